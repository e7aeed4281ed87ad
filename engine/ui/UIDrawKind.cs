namespace MetroDrive.Engine.UI;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawKind : byte
{
    /// <summary>A triangle list: <see cref="UIDrawCommand.count"/> vertices (a multiple of 3) from <see cref="UIDrawList.vertices"/>.</summary>
    Triangles,

    /// <summary>Laid-out text: <see cref="UIDrawCommand.count"/> lines from <see cref="UIDrawList.textLines"/>.</summary>
    Text,

    /// <summary>Draw what follows only inside <see cref="UIDrawCommand.clip"/> (a scissor rectangle), until the next clip command.</summary>
    Clip,

    /// <summary>Draw what follows unclipped again.</summary>
    ClipEnd,
}
