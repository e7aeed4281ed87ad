using System.Diagnostics;
using System.Numerics;
using System.Text;
using MetroDrive.Engine.Diagnostics;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// The game's font: the system's sans-serif TTF found through fontconfig, loaded with Latin, Greek and Cyrillic
/// glyphs, or raylib's built-in font when none is found. Measures and draws text one code point at a time, so drawing
/// allocates nothing; characters outside the loaded set draw as raylib's fallback glyph.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; larger text scales this atlas.</summary>
    private const int AtlasSize = 64;

    private Font font;
    private readonly bool ownsFont;
    private readonly Dictionary<int, float> advances = new();

    public TextDrawer()
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            var codepoints = GlyphSet();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ownsFont = font.GlyphCount > 0 && font.Texture.Id != 0;
        }
        if (!ownsFont)
        {
            if (path is not null) Log.Warning($"Font '{path}' could not be loaded; using raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
        // UI text is drawn well below the atlas size; mipmaps keep thin strokes from vanishing.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Gap between glyphs at size 1, as a fraction of the size.</summary>
    private float spacingRatio => ownsFont ? 0f : 0.1f;

    /// <summary>Width of one line of text at <paramref name="size"/> pixels (stops at a line break).</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        int index = 0;
        while (Next(text, ref index, out int codepoint))
        {
            if (codepoint == '\n') break;
            width += Advance(codepoint, size);
        }
        return width;
    }

    /// <summary>Width and height of <paramref name="text"/>, lines split at '\n', at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float widest = 0f;
        int lines = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, MeasureLine(text[start..i], size));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(widest, lines * size);
    }

    /// <summary>Draws text with its top-left corner at <paramref name="origin"/> in the current drawing space, lines split at '\n'.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 origin, float size, Color tint)
    {
        var pen = origin;
        int index = 0;
        while (Next(text, ref index, out int codepoint))
        {
            if (codepoint == '\n')
            {
                pen = new Vector2(origin.X, pen.Y + size);
                continue;
            }
            if (codepoint != ' ') Raylib.DrawTextCodepoint(font, codepoint, pen, size, tint);
            pen.X += Advance(codepoint, size);
        }
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }

    private float Advance(int codepoint, float size)
    {
        if (!advances.TryGetValue(codepoint, out float perPixel))
        {
            var glyph = Raylib.GetGlyphInfo(font, codepoint);
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
            perPixel = advance / font.BaseSize;
            advances[codepoint] = perPixel;
        }
        return perPixel * size + spacingRatio * size;
    }

    private static bool Next(ReadOnlySpan<char> text, ref int index, out int codepoint)
    {
        codepoint = 0;
        if (index >= text.Length) return false;
        Rune.DecodeFromUtf16(text[index..], out var rune, out int consumed);
        index += Math.Max(consumed, 1);
        codepoint = rune.Value;
        return true;
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A/B, Greek, Cyrillic, general punctuation and currency signs.</summary>
    private static int[] GlyphSet()
    {
        var set = new List<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) set.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x24F);
        Range(0x370, 0x3FF);
        Range(0x400, 0x4FF);
        Range(0x2010, 0x205E);
        Range(0x20A0, 0x20BF);
        set.Add(0x2122);
        set.Add(0xFFFD);
        return set.ToArray();
    }

    /// <summary>Asks fontconfig for the file of the default sans-serif font; null when fc-match is missing or answers nothing usable.</summary>
    private static string? FindSystemFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in (string[])["-f", "%{file}", "sans"]) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            bool usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"fontconfig is not available ({e.Message}); using raylib's built-in font.");
            return null;
        }
    }
}
