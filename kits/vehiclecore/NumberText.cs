using System.Globalization;
using System.Text;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>A whole number shown in a text with a fixed format; the characters are rewritten only when the number changes, and no string is built.</summary>
public sealed class NumberText
{
    private readonly Text text;
    private readonly CompositeFormat format;
    private int shown = int.MinValue;

    /// <param name="text">Where the number shows.</param>
    /// <param name="format">Composite format with the number as {0}, such as "{0} km/h".</param>
    public NumberText(Text text, string format)
    {
        this.text = text;
        this.format = CompositeFormat.Parse(format);
    }

    public void Show(int value)
    {
        if (value == shown) return;
        shown = value;
        Span<char> shownChars = stackalloc char[64];
        if (shownChars.TryWrite(CultureInfo.InvariantCulture, format, out var written, value)) text.SetText(shownChars[..written]);
    }
}
