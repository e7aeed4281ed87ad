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

    private readonly List<int> lineStarts = new();
    private readonly List<int> lineLengths = new();
    private readonly List<float> lineWidths = new();
    private int laidOutVersion = -1;
    private float laidOutSize = float.NaN;
    private Vector2 laidOutBox;
    private HorizontalWrapMode laidOutWrap;
    private VerticalWrapMode laidOutVertical;
    private IFontMetrics? laidOutMetrics;
    private string textValue = string.Empty;

    // Text set from characters lives here, so a reading that changes every frame costs no string; -1 when textValue holds it.
    /// <summary>Room a text's first characters get: a figure and its unit, so a number that gains a digit in play does not grow it.</summary>
    private const int FirstBufferChars = 16;

    private char[] charBuffer = [];
    private int charCount = -1;
    private int contentVersion;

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

    /// <summary>The text shown; null reads as empty. Reading it after <see cref="SetText"/> builds the string once.</summary>
    public string text
    {
        get
        {
            if (charCount >= 0)
            {
                textValue = new string(charBuffer, 0, charCount);
                charCount = -1;
            }
            return textValue;
        }
        set
        {
            value ??= string.Empty;
            if (!content.SequenceEqual(value)) contentVersion++;
            textValue = value;
            charCount = -1;
        }
    }

    /// <summary>Shows <paramref name="value"/> without building a string: the characters are copied into a buffer this text reuses.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (content.SequenceEqual(value)) return;
        if (charBuffer.Length < value.Length) charBuffer = new char[Math.Max(Math.Max(value.Length, FirstBufferChars), charBuffer.Length * 2)];
        value.CopyTo(charBuffer);
        charCount = value.Length;
        contentVersion++;
    }

    /// <summary>Goes up whenever the characters change, so a watcher can tell without reading <see cref="text"/>.</summary>
    public int version => contentVersion;

    /// <summary>The characters shown, without building a string.</summary>
    public ReadOnlySpan<char> characters => content;

    private ReadOnlySpan<char> content => charCount >= 0 ? charBuffer.AsSpan(0, charCount) : textValue.AsSpan();

    private ReadOnlyMemory<char> contentMemory => charCount >= 0 ? charBuffer.AsMemory(0, charCount) : textValue.AsMemory();

    /// <summary>Font size in units (line height follows the metrics); default 14.</summary>
    public float fontSize { get; set; } = 14f;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>A copy of the words drawn under them, <see cref="shadowOffset"/> away, so they read on any ground; clear for none.</summary>
    public Mathematics.Color shadowColor { get; set; } = Mathematics.Color.clear;

    /// <summary>Where the shadow falls, in UI units (y up).</summary>
    public Vector2 shadowOffset { get; set; } = new(3f, -3f);

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Lines as last laid out (for tests and measuring); lays out first if anything changed.</summary>
    public IReadOnlyList<string> layoutLines
    {
        get
        {
            Layout(rectTransform.rect);
            var shown = new string[lineStarts.Count];
            for (var i = 0; i < shown.Length; i++) shown[i] = Line(i).ToString();
            return shown;
        }
    }

    private ReadOnlyMemory<char> Line(int index) => contentMemory.Slice(lineStarts[index], lineLengths[index]);

    /// <summary>Char index in <see cref="text"/> to draw an input caret before, or −1 for none; set by <see cref="InputField"/>.</summary>
    internal int caretIndex { get; set; } = -1;

    internal override void Populate(UIDrawList list, in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.a == 0) return;
        Layout(rect);
        var lineHeight = metrics.LineHeight(fontSize);
        var top = Top(rect, lineHeight * lineStarts.Count);
        var yAxis = new Vector2(toScreen.M21, toScreen.M22);
        var pixelSize = fontSize * yAxis.Length();
        var rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        Mathematics.Color32 shadow = shadowColor with { a = shadowColor.a * color.a / 255f };
        for (var i = 0; i < lineStarts.Count; i++)
        {
            if (lineLengths[i] == 0) continue;
            var corner = new Vector2(Left(rect, lineWidths[i]), top - i * lineHeight);
            if (shadow.a > 0) list.AddTextLine(Line(i), Vector2.Transform(corner + shadowOffset, toScreen), pixelSize, rotation, shadow);
            list.AddTextLine(Line(i), Vector2.Transform(corner, toScreen), pixelSize, rotation, color);
        }
        if (caretIndex >= 0) DrawCaret(list, toScreen, rect, top, lineHeight, color);
    }

    private void DrawCaret(UIDrawList list, in Matrix3x2 toScreen, Rect rect, float top, float lineHeight, Mathematics.Color32 color)
    {
        var line = 0;
        while (line + 1 < lineStarts.Count && lineStarts[line + 1] <= caretIndex) line++;
        var x = Left(rect, lineStarts.Count > 0 ? lineWidths[line] : 0f);
        if (lineStarts.Count > 0)
        {
            var within = Math.Clamp(caretIndex - lineStarts[line], 0, lineLengths[line]);
            x += metrics.MeasureWidth(Line(line).Span[..within], fontSize);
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
        if (laidOutVersion == contentVersion && laidOutSize == fontSize && laidOutBox == box
            && laidOutWrap == horizontalOverflow && laidOutVertical == verticalOverflow && laidOutMetrics == metrics)
        {
            return;
        }
        laidOutVersion = contentVersion;
        laidOutSize = fontSize;
        laidOutBox = box;
        laidOutWrap = horizontalOverflow;
        laidOutVertical = verticalOverflow;
        laidOutMetrics = metrics;
        lineStarts.Clear();
        lineLengths.Clear();
        lineWidths.Clear();

        var chars = content;
        var start = 0;
        while (start <= chars.Length)
        {
            var end = chars[start..].IndexOf('\n');
            end = end < 0 ? chars.Length : start + end;
            if (horizontalOverflow == HorizontalWrapMode.Wrap) Wrap(start, end, box.X);
            else AddLine(start, end, false);
            start = end + 1;
        }

        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            var fits = (int)MathF.Floor(box.Y / metrics.LineHeight(fontSize) + 1e-4f);
            var keep = Math.Clamp(fits, 0, lineStarts.Count);
            lineStarts.RemoveRange(keep, lineStarts.Count - keep);
            lineLengths.RemoveRange(keep, lineLengths.Count - keep);
            lineWidths.RemoveRange(keep, lineWidths.Count - keep);
        }
    }

    private void Wrap(int start, int end, float maxWidth)
    {
        var chars = content;
        int lineStart = start, breakAt = -1, spaceAt = -1, pos = start;
        while (pos < end)
        {
            var length = StringInfo.GetNextTextElementLength(chars.Slice(pos, end - pos));
            if (chars[pos] == ' ')
            {
                spaceAt = pos;
                breakAt = pos + length;
                pos += length;
                continue;
            }
            var width = metrics.MeasureWidth(chars.Slice(lineStart, pos + length - lineStart), fontSize);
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
        var span = content.Slice(start, end - start);
        if (trimEnd) span = span.TrimEnd(' ');
        lineStarts.Add(start);
        lineLengths.Add(span.Length);
        lineWidths.Add(metrics.MeasureWidth(span, fontSize));
    }
}
