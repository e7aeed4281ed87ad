using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// One line of text ready to draw: <see cref="chars"/> (the characters its <see cref="Text"/> holds, not copied per frame) with the
/// top-left corner of its line box at <see cref="position"/> (screen pixels, y down), <see cref="fontSize"/> in screen
/// pixels, turned <see cref="rotation"/> degrees clockwise on screen about <see cref="position"/>. Draw it with the font
/// and letter spacing that <see cref="Text.fontMetrics"/> measures with (raylib: DrawTextPro with origin zero).
/// </summary>
public readonly struct UITextLine
{
    public UITextLine(ReadOnlyMemory<char> chars, Vector2 position, float fontSize, float rotation, Color32 color)
    {
        this.chars = chars;
        this.position = position;
        this.fontSize = fontSize;
        this.rotation = rotation;
        this.color = color;
    }

    public ReadOnlyMemory<char> chars { get; }

    /// <summary>The line as a new string (for tests and logs; drawing reads <see cref="chars"/>).</summary>
    public string text => chars.ToString();

    public Vector2 position { get; }

    public float fontSize { get; }

    public float rotation { get; }

    public Color32 color { get; }
}
