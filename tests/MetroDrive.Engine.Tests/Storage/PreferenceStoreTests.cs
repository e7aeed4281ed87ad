/*
 * Covers the normal contract of the preference store: typed reads with defaults, the dirty flag,
 * saving and reopening, and timed flushes. Tests of values alone use an in-memory store, while
 * those of persistence open a temporary directory. RoundTrip writes through one store and returns
 * a second one that has loaded the result. Timed flushes are driven by Tick and finish on another
 * thread, so a test calls WaitForWrites before it relies on their outcome.
 */
using System.Runtime.Versioning;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void AbsentKeysReadAsTheCallersDefaultOrZeroValues()
    {
        var store = PreferenceStore.InMemory();

        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Equal(0f, store.GetFloat("volum"));
        Assert.Equal("", store.GetString("Name"));
        Assert.Equal(7, store.GetInt("TotalCoins", 7));
        Assert.Equal(1f, store.GetFloat("volum", 1f));
        Assert.Equal("x", store.GetString("Name", "x"));
        Assert.False(store.HasKey("TotalCoins"));
    }

    [Fact]
    public void AKeyHeldAsAnotherTypeReadsAsTheDefault()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "5");

        // Nothing is converted between types: the int 5 does not read as 5f, nor the string "5" as
        // 5. The defaults differ from the stored values, so a conversion would show.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
    }

    [Fact]
    public void AWriteReplacesTheValueAndTypeAndIsVisibleAtOnce()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));

        store.SetString("k", "one");

        Assert.Equal("one", store.GetString("k"));
        // A key holds one value of one type. Once it is a string, the int 1 is gone and the read
        // falls back to zero.
        Assert.Equal(0, store.GetInt("k"));
    }

    [Fact]
    public void PresenceIsReportedWhateverTheValueAndDeletionRemovesTheEntry()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("zero", 0);
        store.SetString("", "");

        Assert.True(store.HasKey("zero"));
        Assert.True(store.HasKey(""));

        store.DeleteKey("zero");
        Assert.False(store.HasKey("zero"));
        Assert.Equal(9, store.GetInt("zero", 9));

        store.DeleteAll();
        Assert.False(store.HasKey(""));
    }

    [Fact]
    public void IsDirtyTracksOnlyRealChanges()
    {
        var store = PreferenceStore.InMemory();
        // Deleting what isn't there changes nothing, so the store must stay clean.
        store.DeleteKey("absent");
        store.DeleteAll();
        Assert.False(store.isDirty);

        // Zero equals the default for an absent key, but adding the key is still a change.
        store.SetFloat("f", 0f);
        Assert.True(store.isDirty);
        Assert.True(store.Save());
        Assert.False(store.isDirty);

        store.SetFloat("f", 0f);
        Assert.False(store.isDirty);
        // The == operator treats 0f and -0f as equal, so the store has to tell them apart in some
        // other way to become dirty here.
        store.SetFloat("f", -0f);
        Assert.True(store.isDirty);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntsSurviveSaveAndOpen(int value)
    {
        // The default of 42 is none of the tested values, so a lost entry can't pass as a correct
        // read.
        Assert.Equal(value, RoundTrip(store => store.SetInt("k", value)).GetInt("k", 42));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveSaveAndOpenBitForBit(float value)
    {
        float read = RoundTrip(store => store.SetFloat("k", value)).GetFloat("k", 42f);

        // Comparing bits separates -0f from 0f, which an ordinary float comparison would not.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ann")]
    [InlineData("Łukasz 🚗 ünïcødé")]
    [InlineData("quote \" backslash \\ slash / <tag>&")]
    [InlineData("line\nbreak\ttab\u0000nul\u001f")]
    public void StringsSurviveSaveAndOpen(string value)
    {
        // The same text serves as key and value, so escaping is tested in both places.
        Assert.Equal(value, RoundTrip(store => store.SetString(value, value)).GetString(value, "absent"));
    }

    [Fact]
    public void SaveAndOpenKeepExactlyTheEntriesThatExistAtSave()
    {
        var reopened = RoundTrip(store =>
        {
            store.SetInt("CurrentMissionIndex", 0);
            store.DeleteKey("CurrentMissionIndex");
            // Set, deleted and set again before one save: the last operation decides, so the key
            // must exist even though its value is 0.
            store.SetInt("CurrentMissionIndex", 0);
            store.SetInt("gone", 3);
            store.DeleteKey("gone");
            store.SetInt("Muics", 1);
            // Replaces the int with a float, so after reopening the int read below gives its
            // default.
            store.SetFloat("Muics", 0.5f);
            store.SetString("Name", "Ann");
        });

        Assert.True(reopened.HasKey("CurrentMissionIndex"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(0.5f, reopened.GetFloat("Muics"));
        Assert.Equal(0, reopened.GetInt("Muics", 0));
        Assert.Equal("Ann", reopened.GetString("Name"));
        Assert.False(reopened.isDirty);
    }

    [Fact]
    public void OpenCreatesAMissingDirectory()
    {
        using var temp = new TempDirectory();
        // Neither level exists yet, so Open has to create both.
        string nested = temp.PathOf(Path.Combine("a", "b"));

        using (var store = PreferenceStore.Open(nested))
        {
            store.SetInt("k", 1);
            Assert.True(store.Save());
        }

        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void TheFileIsOwnerOnlyEvenWhenItWasNotBefore()
    {
        using var temp = new TempDirectory();
        string file = temp.PathOf(PreferenceStore.FileName);
        using var store = PreferenceStore.Open(temp.Root);
        store.SetInt("k", 1);
        store.Save();
        // Widens the mode after the first save, so the second save must restrict it to owner read
        // and write (0600) and not keep what it finds.
        File.SetUnixFileMode(file, File.GetUnixFileMode(file) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        store.SetInt("k", 2);
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void TickFlushesOnceTheIntervalHasPassedWhileDirtyAndNotBefore()
    {
        using var temp = new TempDirectory();
        string file = temp.PathOf(PreferenceStore.FileName);
        using var store = PreferenceStore.Open(temp.Root);
        store.autoSaveInterval = 3f;

        store.SetInt("k", 1);
        store.Tick(1.5f);
        // The ticks add up to 2.9 of 3 seconds, so nothing is due yet. The next 0.1 reaches the
        // interval.
        store.Tick(1.4f);
        Assert.False(File.Exists(file));

        store.Tick(0.1f);
        Assert.True(store.WaitForWrites());
        Assert.False(store.isDirty);
        using (var reopened = PreferenceStore.Open(temp.Root)) Assert.Equal(1, reopened.GetInt("k"));

        // A clean store leaves the disk alone, however long it ticks.
        File.Delete(file);
        // 600 frames of 1/60 second are 10 seconds, well beyond the 3-second interval, so a write
        // by a clean store would bring the file back.
        for (int frame = 0; frame < 600; frame++) store.Tick(1f / 60f);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void TheIntervalCountsFromTheFirstUnsavedWrite()
    {
        using var temp = new TempDirectory();
        string file = temp.PathOf(PreferenceStore.FileName);
        using var store = PreferenceStore.Open(temp.Root);
        // Ten clean seconds must not count towards the interval. If they did, the first tick after
        // the write would flush at once.
        for (int frame = 0; frame < 600; frame++) store.Tick(1f / 60f);

        store.SetInt("k", 1);
        store.Tick(1f);

        Assert.False(File.Exists(file));
    }

    [Fact]
    public void HandingAChangeToTheWriterAllocatesNothingOnTheCallersThread()
    {
        using var temp = new TempDirectory();
        using var store = PreferenceStore.Open(temp.Root);
        // With no interval to wait for, every tick that finds a change hands it to the writer.
        store.autoSaveInterval = 0f;
        for (int i = 0; i < 20; i++) store.SetString($"key {i}", "value");
        // These warm-up frames let one-time allocations happen before the measurement starts.
        for (int frame = 0; frame < 10; frame++) Change(store, frame);
        store.WaitForWrites();

        // This counter covers the current thread only, so what the writer thread allocates is not
        // included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++) Change(store, frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.WaitForWrites());
    }

    private static void Change(PreferenceStore store, int frame)
    {
        // The value differs from the previous frame's, also from the last warm-up frame (9) to the
        // first measured one (0), so the store becomes dirty each time.
        store.SetInt("TotalCoins", frame);
        store.Tick(1f / 60f);
    }

    [Fact]
    public void DisposeFlushesUnsavedWrites()
    {
        using var temp = new TempDirectory();
        var store = PreferenceStore.Open(temp.Root);
        store.SetString("Name", "Ann");

        // Save is never called, so only Dispose can have written the value.
        store.Dispose();

        using var reopened = PreferenceStore.Open(temp.Root);
        Assert.Equal("Ann", reopened.GetString("Name"));
    }

    /// <summary>
    /// The directory is deleted when this returns, so callers should only read the values already
    /// loaded.
    /// </summary>
    private static PreferenceStore RoundTrip(Action<PreferenceStore> write)
    {
        using var temp = new TempDirectory();
        using (var store = PreferenceStore.Open(temp.Root))
        {
            write(store);
            Assert.True(store.Save());
        }
        // Started after the save, so it shows whether reopening alone logs a problem.
        using var log = new LogCapture();
        var reopened = PreferenceStore.Open(temp.Root);
        Assert.Empty(log.Problems());
        return reopened;
    }
}
