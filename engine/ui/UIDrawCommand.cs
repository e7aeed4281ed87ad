namespace MetroDrive.Engine.UI;

/// <summary>
/// One step of a <see cref="UIDrawList"/>: draw <see cref="count"/> items starting at <see cref="first"/> of the buffer
/// that <see cref="kind"/> names. Triangle commands carry the <see cref="sprite"/> to texture them with, or null for
/// untextured (plain vertex colour); consecutive triangles with the same sprite are already merged into one command.
/// Clip commands carry the scissor rectangle in <see cref="clip"/>; nesting is already resolved, so the host just sets
/// the scissor (raylib: BeginScissorMode) at <see cref="UIDrawKind.Clip"/> and ends it at <see cref="UIDrawKind.ClipEnd"/>.
/// </summary>
public readonly struct UIDrawCommand
{
    public UIDrawCommand(UIDrawKind kind, int first, int count, Sprite? sprite, ScreenRect clip = default)
    {
        this.kind = kind;
        this.first = first;
        this.count = count;
        this.sprite = sprite;
        this.clip = clip;
    }

    public UIDrawKind kind { get; }

    public int first { get; }

    public int count { get; }

    public Sprite? sprite { get; }

    /// <summary>For <see cref="UIDrawKind.Clip"/>: the area to draw in, screen pixels, y down.</summary>
    public ScreenRect clip { get; }
}
