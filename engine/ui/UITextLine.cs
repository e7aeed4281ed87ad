using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// One line of text ready to draw: <see cref="text"/> (cached by its <see cref="Text"/>, not rebuilt per frame) with the
/// top-left corner of its line box at <see cref="position"/> (screen pixels, y down), <see cref="fontSize"/> in screen
/// pixels, turned <see cref="rotation"/> degrees clockwise on screen about <see cref="position"/>. Draw it with the font
/// and letter spacing that <see cref="Text.fontMetrics"/> measures with (raylib: DrawTextPro with origin zero).
/// </summary>
public readonly struct UITextLine
{
    public UITextLine(string text, Vector2 position, float fontSize, float rotation, Color32 color)
    {
        this.text = text;
        this.position = position;
        this.fontSize = fontSize;
        this.rotation = rotation;
        this.color = color;
    }

    public string text { get; }

    public Vector2 position { get; }

    public float fontSize { get; }

    public float rotation { get; }

    public Color32 color { get; }
}
