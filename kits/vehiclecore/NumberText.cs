using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>A whole number shown in a text with a fixed format; the characters are rewritten only when the number changes, and no string is built.</summary>
public sealed class NumberText
{
    private readonly Text text;
    private readonly string before;
    private readonly string after;
    private readonly bool hasNumber;
    private int shown = int.MinValue;

    /// <param name="text">Where the number shows.</param>
    /// <param name="format">The words around the number, which stands as {0}, such as "{0} km/h".</param>
    public NumberText(Text text, string format)
    {
        this.text = text;
        // The number is written between fixed words by hand: composite formatting boxes it in code the runtime has not optimised yet.
        var at = format.IndexOf("{0}", StringComparison.Ordinal);
        hasNumber = at >= 0;
        before = at < 0 ? format : format[..at];
        after = at < 0 ? string.Empty : format[(at + 3)..];
    }

    public void Show(int value)
    {
        if (value == shown) return;
        shown = value;
        var pieces = new TextPieces(stackalloc char[64]);
        pieces.Add(before);
        if (hasNumber) pieces.Add(value);
        pieces.Add(after);
        pieces.ShowIn(text);
    }
}
