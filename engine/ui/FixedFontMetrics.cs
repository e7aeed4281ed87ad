namespace MetroDrive.Engine.UI;

/// <summary>
/// Deterministic metrics for headless runs: every Unicode scalar value is half the font size wide (a surrogate pair
/// counts once) and a line is 1.2 font sizes tall.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public const float advancePerSize = 0.5f;
    public const float lineHeightPerSize = 1.2f;

    public static FixedFontMetrics instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var runes = 0;
        foreach (var _ in text.EnumerateRunes()) runes++;
        return runes * advancePerSize * fontSize;
    }

    public float LineHeight(float fontSize) => lineHeightPerSize * fontSize;
}
