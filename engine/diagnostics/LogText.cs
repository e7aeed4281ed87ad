using System.Globalization;
using System.Text;

namespace MetroDrive.Engine.Diagnostics;

/// <summary>
/// Makes text safe for the log: a line break goes on as a new line indented by <see cref="ContinuationIndent"/> (a stack
/// trace stays readable, yet no text can pass for a line of its own), every other control character (escape sequences,
/// carriage returns) is written as <c>\xHH</c>.
/// </summary>
public static class LogText
{
    public const string ContinuationIndent = "    ";

    /// <summary><paramref name="text"/> itself when it holds no control character, else the escaped copy.</summary>
    public static string Escape(string text)
    {
        int first = IndexOfControl(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') escaped.Append('\n').Append(ContinuationIndent);
            else if (char.IsControl(c)) escaped.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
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
