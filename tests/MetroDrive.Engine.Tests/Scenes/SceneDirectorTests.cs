/*
 * Exercises scene switching on a running engine loop: LoadScene and ReloadScene only ask for a
 * change, and the next frame carries it out by unloading the old scene, raising sceneUnloaded,
 * building the new one and raising sceneLoaded. The tests register the same two small scenes
 * through RegisterTwo, then alternate a request with engine.Frame() and look at the outcome only
 * after that frame. xUnit makes a new instance of the class for each test, so no engine state
 * carries over between them.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Tests.Core;

namespace MetroDrive.Engine.Tests.Scenes;

public sealed class SceneDirectorTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Records what Awake can see. RegisterTwo assigns target only after AddComponent has returned,
    /// so seenInAwake becomes "wired" only if Awake is held back until then; an Awake run inside
    /// AddComponent would leave it null.
    /// </summary>
    private sealed class ReadsWiring : Component
    {
        public SceneObject? target;
        public string? seenInAwake;

        protected override void Awake() => seenInAwake = target?.name;
    }

    private void RegisterTwo()
    {
        engine.Loop.director.Register("First", 0, () => new SceneObject("first-thing").AddComponent<Probe>());
        engine.Loop.director.Register("Second", 1, () =>
        {
            var reader = new SceneObject("reader").AddComponent<ReadsWiring>();
            reader.target = new SceneObject("wired");
        });
    }

    [Fact]
    public void LoadHappensAtTheNextFrameAndPersistentObjectsSurvive()
    {
        RegisterTwo();
        var director = engine.Loop.director;
        director.LoadScene("First");
        Assert.Equal("", director.activeScene);
        engine.Frame();
        Assert.Equal("First", director.activeScene);

        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var firstThing = SceneObject.Find("first-thing")!;
        // Loads by build index: 1 is the index "Second" was registered with.
        director.LoadScene(1);
        engine.Frame();

        Assert.Equal("Second", director.activeScene);
        Assert.True(firstThing.isDestroyed);
        Assert.False(keeper.isDestroyed);
        Assert.Equal("wired", SceneObject.FindObjectOfType<ReadsWiring>()!.seenInAwake);
    }

    // Hosts let go of what they kept for the old scene when it is gone and before the new one is built.
    [Fact]
    public void ReplacingASceneTellsItsHostsBetweenTheUnloadAndTheNewBuild()
    {
        RegisterTwo();
        var director = engine.Loop.director;
        var seen = new List<string>();
        // Looks both objects up while the event is being raised, so the text itself records the
        // order. The first load adds no such entry, as no scene was active before it.
        director.sceneUnloaded += () => seen.Add($"unloaded: first-thing {(SceneObject.Find("first-thing") is null ? "gone" : "there")}, reader {(SceneObject.Find("reader") is null ? "not yet" : "built")}");
        director.sceneLoaded += name => seen.Add($"loaded {name}");
        director.LoadScene("First");
        engine.Frame();
        director.LoadScene("Second");
        engine.Frame();

        Assert.Equal(["loaded First", "unloaded: first-thing gone, reader not yet", "loaded Second"], seen);
    }

    [Fact]
    public void ReloadUsesTheBuildIndex()
    {
        RegisterTwo();
        var director = engine.Loop.director;
        director.LoadScene("Second");
        engine.Frame();
        // Keeps the old instance, because after the reload the same name finds a newly built one.
        var before = SceneObject.Find("wired");
        director.ReloadScene();
        engine.Frame();
        Assert.True(before!.isDestroyed);
        Assert.NotNull(SceneObject.Find("wired"));
        // A reload counts as another visit, hence the same name twice.
        Assert.Equal(["Second", "Second"], director.visitedScenes);
    }

    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("MainMenu")]
    public void UnknownSceneIsLoggedAndChangesNothing(string name)
    {
        RegisterTwo();
        var director = engine.Loop.director;
        director.LoadScene("First");
        engine.Frame();
        director.LoadScene(name);
        engine.Frame();
        Assert.Equal("First", director.activeScene);
        // The line names the scenes there are, so the mistake is plain from the log alone.
        Assert.Contains(engine.Lines, l => l.Level == MetroDrive.Engine.Diagnostics.LogLevel.Error && l.Message.Contains(name)
            && l.Message.Contains("\"First\"") && l.Message.Contains("\"Second\""));
    }
}
