using MetroDrive.Engine.UI;

namespace MetroDrive.Desktop.Rendering;

/// <summary>UI text layout measured with the font the UI is drawn with, so wrapping and alignment match the pixels.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly TextDrawer text;

    public RaylibFontMetrics(TextDrawer text) => this.text = text;

    public float MeasureWidth(ReadOnlySpan<char> value, float fontSize) => text.MeasureLine(value, fontSize);

    public float LineHeight(float fontSize) => fontSize;
}
