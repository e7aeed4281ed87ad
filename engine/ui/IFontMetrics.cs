namespace MetroDrive.Engine.UI;

/// <summary>
/// Measures text for layout. The desktop supplies one backed by its raylib font; headless runs use
/// <see cref="FixedFontMetrics"/>. Sizes are in the same units as the font size passed in, and must grow in proportion
/// to it (draw with letter spacing proportional to the size): text is laid out in UI units and drawn at the size scaled
/// to screen pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next line's top at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
