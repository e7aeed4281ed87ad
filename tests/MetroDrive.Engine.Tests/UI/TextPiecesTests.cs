/*
 * Checks that TextPieces joins words and numbers in a buffer the caller supplies and shows them in
 * a Text, without allocating when the text is updated repeatedly. Pieces are added in order and
 * appear only once ShowIn is called.
 */
using System.Numerics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class TextPiecesTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Text text;

    public TextPiecesTests() =>
        text = UIFixture.Element(ui.Canvas(), "text", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f))
            .sceneObject.AddComponent<Text>();

    public void Dispose() => ui.Dispose();

    // A buffer too small for the whole text still shows all of it.
    [Theory]
    [InlineData(64, "FUEL: 42/100.5LT")]
    [InlineData(8, "FUEL: 42/100.5LT")]
    [InlineData(0, "FUEL: 42/100.5LT")]
    public void WordsAndNumbersShowAsOneText(int room, string shown)
    {
        // With room for 8, "FUEL: " and "42" fill the buffer exactly and "/" is the first piece
        // that does not fit; with 0 nothing fits.
        var pieces = new TextPieces(new char[room]);
        pieces.Add("FUEL: ");
        pieces.Add(42);
        pieces.Add("/");
        pieces.Add(100.5f);
        pieces.Add("LT");
        pieces.ShowIn(text);

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void ShowingAChangingNumberAllocatesNothing()
    {
        Span<char> room = stackalloc char[32];
        // A first show before measuring keeps one-time setup costs out of the count.
        Show(room, -1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Show(room, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("99 km/h", text.text);
    }

    [Fact]
    public void AFormattedNumberGainingDigitsAllocatesNothing()
    {
        Span<char> room = stackalloc char[32];
        ShowKilometres(room, 9.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs for 10, 100 and 1000, so the text grows from the 7 characters of "9.50 km" to 10,
        // beyond the length shown before measuring.
        for (var km = 10f; km <= 1000f; km *= 10f) ShowKilometres(room, km);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1000.00 km", text.text);
    }

    private void ShowKilometres(Span<char> room, float km)
    {
        var pieces = new TextPieces(room);
        pieces.Add(km, "F2");
        pieces.Add(" km");
        pieces.ShowIn(text);
    }

    private void Show(Span<char> room, int value)
    {
        var pieces = new TextPieces(room);
        pieces.Add(value);
        pieces.Add(" km/h");
        pieces.ShowIn(text);
    }
}
