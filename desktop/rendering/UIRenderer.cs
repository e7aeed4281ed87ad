using MetroDrive.Engine.UI;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>Draws the frame's UI draw list over the 3D world, in order: triangle runs (plain or sprite-textured), text lines and scissor clips; then the focus ring.</summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly TextDrawer text;
    private readonly SpriteTextures sprites = new();

    public UIRenderer(TextDrawer text) => this.text = text;

    public void Draw()
    {
        var list = UIDrawList.Build();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var vertices = list.vertices;
        var lines = list.textLines;
        foreach (var command in list.commands)
        {
            switch (command.kind)
            {
                case UIDrawKind.Triangles:
                    DrawTriangles(vertices.Slice(command.first, command.count), command.sprite);
                    break;
                case UIDrawKind.Text:
                    DrawLines(lines.Slice(command.first, command.count));
                    break;
                case UIDrawKind.Clip:
                    var r = command.clip;
                    Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
                    break;
                case UIDrawKind.ClipEnd:
                    Raylib.EndScissorMode();
                    break;
            }
        }
        FocusRing.Draw(Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        sprites.EndFrame();
    }

    public void Dispose() => sprites.Dispose();

    private void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Sprite? sprite)
    {
        uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : sprites.TextureOf(sprite);
        // rlgl's batch mixes primitive kinds badly (a texture change after another kind keeps a stale mode, and Begin
        // resets the texture), so each run gets a batch of its own, with the texture set after Begin.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        // Each native call costs; rlgl keeps the last colour and texture coordinate, so send them only when they change.
        bool textured = sprite is not null;
        var color = new Engine.Mathematics.Color32(0, 0, 0, 0);
        Rlgl.Color4ub(0, 0, 0, 0);
        Rlgl.TexCoord2f(0f, 0f);
        foreach (ref readonly var v in vertices)
        {
            if (v.color != color)
            {
                color = v.color;
                Rlgl.Color4ub(color.r, color.g, color.b, color.a);
            }
            if (textured) Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            Rlgl.Vertex2f(v.position.X, v.position.Y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private void DrawLines(ReadOnlySpan<UITextLine> lines)
    {
        foreach (ref readonly var line in lines)
        {
            var c = line.color;
            var tint = new Color(c.r, c.g, c.b, c.a);
            if (line.rotation == 0f)
            {
                text.Draw(line.chars.Span, line.position, line.fontSize, tint);
                continue;
            }
            Rlgl.PushMatrix();
            Rlgl.Translatef(line.position.X, line.position.Y, 0f);
            Rlgl.Rotatef(line.rotation, 0f, 0f, 1f);
            text.Draw(line.chars.Span, System.Numerics.Vector2.Zero, line.fontSize, tint);
            Rlgl.PopMatrix();
        }
    }
}
