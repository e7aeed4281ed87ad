/*
 * Tests the static Prefs calls, which forward to whichever store was last passed to Prefs.Use, or
 * to an in-memory store when that was null. The current store is shared static state, so the
 * constructor and Dispose both reset it around each test.
 */
using MetroDrive.Engine.Storage;

namespace MetroDrive.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    public PrefsTests() => Prefs.Use(null);

    public void Dispose() => Prefs.Use(null);

    [Fact]
    public void WithoutAHostStoreCallsGoToAnInMemoryStore()
    {
        Prefs.SetInt("TotalCoins", 3);
        Prefs.SetFloat("volum", 1f);
        Prefs.SetString("Name", "Ann");

        Assert.Equal(3, Prefs.GetInt("TotalCoins"));
        Assert.Equal(1f, Prefs.GetFloat("volum"));
        Assert.Equal("Ann", Prefs.GetString("Name"));
        // An in-memory store has no file, yet Save reports success and clears the dirty flag.
        Assert.True(Prefs.Save());
        Assert.False(Prefs.store.isDirty);
    }

    [Fact]
    public void EveryCallGoesToTheStoreTheHostHandedIn()
    {
        var hosted = PreferenceStore.InMemory();
        Prefs.Use(hosted);

        Prefs.SetInt("a", 1);
        Prefs.SetFloat("b", 2f);
        Prefs.SetString("c", "3");
        Prefs.DeleteKey("a");

        // The values are read from the hosted store directly, which shows that Prefs keeps no copy
        // of its own.
        Assert.Same(hosted, Prefs.store);
        Assert.False(hosted.HasKey("a"));
        Assert.Equal(2f, hosted.GetFloat("b"));
        Assert.Equal("3", hosted.GetString("c"));
        Assert.Equal(5, Prefs.GetInt("a", 5));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        Assert.False(hosted.HasKey("c"));
    }

    [Fact]
    public void UsingNullForgetsTheHostStore()
    {
        var hosted = PreferenceStore.InMemory();
        hosted.SetInt("k", 1);
        Prefs.Use(hosted);

        Prefs.Use(null);

        Assert.NotSame(hosted, Prefs.store);
        Assert.False(Prefs.HasKey("k"));
    }

    [Fact]
    public void SaveFlushesTheHostStoreToItsFile()
    {
        using var temp = new TempDirectory();
        using (var hosted = PreferenceStore.Open(temp.Root))
        {
            Prefs.Use(hosted);
            Prefs.SetInt("TotalCoins", 9);
            Assert.True(Prefs.Save());
            // Checked inside the block because disposing the store would flush too; here the write
            // can only come from Save.
            Assert.False(hosted.isDirty);
        }

        using var reopened = PreferenceStore.Open(temp.Root);
        Assert.Equal(9, reopened.GetInt("TotalCoins"));
    }
}
