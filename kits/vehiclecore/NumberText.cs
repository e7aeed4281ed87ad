using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>A whole number shown in a text with a fixed format; the string is rebuilt only when the number changes.</summary>
public sealed class NumberText
{
    private readonly Text text;
    private readonly string format;
    private int shown = int.MinValue;

    /// <param name="text">Where the number shows.</param>
    /// <param name="format">Composite format with the number as {0}, such as "{0} km/h".</param>
    public NumberText(Text text, string format)
    {
        this.text = text;
        this.format = format;
    }

    public void Show(int value)
    {
        if (value == shown) return;
        shown = value;
        text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }
}
