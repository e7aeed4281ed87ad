using System.Globalization;
using System.Text;

namespace MetroDrive.Engine.Diagnostics;

/// <summary>Makes text safe for one log line: control characters (line breaks, escape sequences) are written as <c>\xHH</c>.</summary>
public static class LogText
{
    /// <summary><paramref name="text"/> itself when it holds no control character, else a copy with each written as <c>\xHH</c>.</summary>
    public static string Escape(string text)
    {
        int first = IndexOfControl(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) escaped.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            else escaped.Append(c);
        }
        return escaped.ToString();
    }

    private static int IndexOfControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsControl(text[i])) return i;
        }
        return -1;
    }
}
