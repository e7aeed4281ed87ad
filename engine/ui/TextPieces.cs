using System.Globalization;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Builds a short text from words and numbers in a caller's buffer (usually on the stack), then shows it in a
/// <see cref="Text"/> without making a string. Numbers are written in the invariant culture. A text longer than the
/// buffer is built as a string instead, so nothing is ever cut short.
/// </summary>
public ref struct TextPieces
{
    private readonly Span<char> buffer;
    private int length;
    private string? overflow;

    public TextPieces(Span<char> buffer) => this.buffer = buffer;

    public void Add(ReadOnlySpan<char> piece)
    {
        if (overflow is null && piece.TryCopyTo(buffer[length..])) length += piece.Length;
        else overflow = string.Concat(Built(), piece);
    }

    public void Add(int value)
    {
        if (overflow is null && value.TryFormat(buffer[length..], out var written, default, CultureInfo.InvariantCulture)) length += written;
        else Add(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Adds <paramref name="value"/> in a standard or custom number format ("F2"), the shortest form by default.</summary>
    public void Add(float value, ReadOnlySpan<char> format = default)
    {
        if (overflow is null && value.TryFormat(buffer[length..], out var written, format, CultureInfo.InvariantCulture)) length += written;
        else Add(value.ToString(format.ToString(), CultureInfo.InvariantCulture));
    }

    public readonly void ShowIn(Text text)
    {
        if (overflow is null) text.SetText(buffer[..length]);
        else text.text = overflow;
    }

    private readonly ReadOnlySpan<char> Built() => overflow is null ? buffer[..length] : overflow;
}
