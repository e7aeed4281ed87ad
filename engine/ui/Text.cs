using System.Globalization;
using System.Numerics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// A block of text laid out in its rectangle: lines broken at new-line characters and, when wrapping, at spaces (or
/// inside a word too wide on its own), never inside a text element such as an emoji or a letter with its accents.
/// Sizes are in UI units; measuring goes through <see cref="fontMetrics"/>. The layout is cached and redone only
/// when the text, size, rectangle or modes change.
/// </summary>
public sealed class Text : Graphic
{
    private const float CaretWidth = 2f;

    private readonly List<string> lines = new();
    private readonly List<int> lineStarts = new();
    private readonly List<float> lineWidths = new();
    private string laidOutText = string.Empty;
    private float laidOutSize = float.NaN;
    private Vector2 laidOutBox;
    private HorizontalWrapMode laidOutWrap;
    private VerticalWrapMode laidOutVertical;
    private IFontMetrics? laidOutMetrics;
    private string textValue = string.Empty;

    /// <summary>
    /// Measures every text. The desktop sets one backed by its font at start-up; it is host configuration and survives
    /// new game loops. Null resets to <see cref="FixedFontMetrics"/>.
    /// </summary>
    public static IFontMetrics fontMetrics
    {
        get => metrics;
        set => metrics = value ?? FixedFontMetrics.instance;
    }

    private static IFontMetrics metrics = FixedFontMetrics.instance;

    /// <summary>The text shown; null reads as empty.</summary>
    public string text
    {
        get => textValue;
        set => textValue = value ?? string.Empty;
    }

    /// <summary>Font size in units (line height follows the metrics); default 14.</summary>
    public float fontSize { get; set; } = 14f;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Lines as last laid out (for tests and measuring); lays out first if anything changed.</summary>
    public IReadOnlyList<string> layoutLines
    {
        get
        {
            Layout(rectTransform.rect);
            return lines;
        }
    }

    /// <summary>Char index in <see cref="text"/> to draw an input caret before, or −1 for none; set by <see cref="InputField"/>.</summary>
    internal int caretIndex { get; set; } = -1;

    internal override void Populate(UIDrawList list, in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.a == 0) return;
        Layout(rect);
        var lineHeight = metrics.LineHeight(fontSize);
        var top = Top(rect, lineHeight * lines.Count);
        var yAxis = new Vector2(toScreen.M21, toScreen.M22);
        var pixelSize = fontSize * yAxis.Length();
        var rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var corner = new Vector2(Left(rect, lineWidths[i]), top - i * lineHeight);
            list.AddTextLine(lines[i], Vector2.Transform(corner, toScreen), pixelSize, rotation, color);
        }
        if (caretIndex >= 0) DrawCaret(list, toScreen, rect, top, lineHeight, color);
    }

    private void DrawCaret(UIDrawList list, in Matrix3x2 toScreen, Rect rect, float top, float lineHeight, Mathematics.Color32 color)
    {
        var line = 0;
        while (line + 1 < lineStarts.Count && lineStarts[line + 1] <= caretIndex) line++;
        var x = Left(rect, lines.Count > 0 ? lineWidths[line] : 0f);
        if (lines.Count > 0)
        {
            var within = Math.Clamp(caretIndex - lineStarts[line], 0, lines[line].Length);
            x += metrics.MeasureWidth(lines[line].AsSpan(0, within), fontSize);
        }
        var y = top - line * lineHeight;
        var caretRect = new Rect(x, y - lineHeight, CaretWidth, lineHeight);
        new UIShape(list, toScreen, caretRect, color, null).Quad(Vector2.Zero, Vector2.One);
    }

    private float Left(Rect rect, float width) => ((int)alignment % 3) switch
    {
        0 => rect.xMin,
        1 => rect.center.X - width * 0.5f,
        _ => rect.xMax - width,
    };

    private float Top(Rect rect, float height) => ((int)alignment / 3) switch
    {
        0 => rect.yMax,
        1 => rect.center.Y + height * 0.5f,
        _ => rect.yMin + height,
    };

    private void Layout(Rect rect)
    {
        var box = rect.size;
        if (string.Equals(laidOutText, textValue, StringComparison.Ordinal) && laidOutSize == fontSize && laidOutBox == box
            && laidOutWrap == horizontalOverflow && laidOutVertical == verticalOverflow && laidOutMetrics == metrics)
        {
            return;
        }
        laidOutText = textValue;
        laidOutSize = fontSize;
        laidOutBox = box;
        laidOutWrap = horizontalOverflow;
        laidOutVertical = verticalOverflow;
        laidOutMetrics = metrics;
        lines.Clear();
        lineStarts.Clear();
        lineWidths.Clear();

        var start = 0;
        while (start <= textValue.Length)
        {
            var end = textValue.IndexOf('\n', start);
            if (end < 0) end = textValue.Length;
            if (horizontalOverflow == HorizontalWrapMode.Wrap) Wrap(start, end, box.X);
            else AddLine(start, end, false);
            start = end + 1;
        }

        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            var fits = (int)MathF.Floor(box.Y / metrics.LineHeight(fontSize) + 1e-4f);
            var keep = Math.Clamp(fits, 0, lines.Count);
            lines.RemoveRange(keep, lines.Count - keep);
            lineStarts.RemoveRange(keep, lineStarts.Count - keep);
            lineWidths.RemoveRange(keep, lineWidths.Count - keep);
        }
    }

    private void Wrap(int start, int end, float maxWidth)
    {
        int lineStart = start, breakAt = -1, spaceAt = -1, pos = start;
        while (pos < end)
        {
            var length = StringInfo.GetNextTextElementLength(textValue.AsSpan(pos, end - pos));
            if (textValue[pos] == ' ')
            {
                spaceAt = pos;
                breakAt = pos + length;
                pos += length;
                continue;
            }
            var width = metrics.MeasureWidth(textValue.AsSpan(lineStart, pos + length - lineStart), fontSize);
            if (width > maxWidth && pos > lineStart)
            {
                if (breakAt > lineStart)
                {
                    AddLine(lineStart, spaceAt, true);
                    lineStart = breakAt;
                }
                else
                {
                    AddLine(lineStart, pos, true);
                    lineStart = pos;
                }
                breakAt = -1;
                continue;
            }
            pos += length;
        }
        AddLine(lineStart, end, false);
    }

    private void AddLine(int start, int end, bool trimEnd)
    {
        var span = textValue.AsSpan(start, end - start);
        if (trimEnd) span = span.TrimEnd(' ');
        var line = span.Length == textValue.Length ? textValue : span.ToString();
        lines.Add(line);
        lineStarts.Add(start);
        lineWidths.Add(metrics.MeasureWidth(span, fontSize));
    }
}
