/*
 * Checks which hooks the frame loop calls for a component type, and in what order components get
 * them. The nested components write to one static journal, and the tests run frames and compare
 * its lines. The theory covers overrides in the type itself and in a base class; the fact covers
 * order, re-enabling, spawning and destruction.
 */
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Tests.Core;

/// <summary>The loop calls a hook only on components whose type overrides it, wherever in the class chain the override is.</summary>
public sealed class HookListTests : IDisposable
{
    /// <summary>
    /// Static because the components are created by type and have no link to the test instance. The
    /// constructor empties it, as xUnit makes a new instance for each test but keeps static state.
    /// </summary>
    private static readonly List<string> Journal = new();
    private readonly EngineFixture engine = new();

    public HookListTests() => Journal.Clear();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(typeof(Updater), "Update")]
    [InlineData(typeof(InheritsUpdate), "Update")]
    [InlineData(typeof(StartsAndInheritsLate), "Start LateUpdate")]
    [InlineData(typeof(SteppedOnly), "Start PhysicsStep")]
    [InlineData(typeof(Idle), "")]
    public void EachTypeGetsTheHooksItOverrides(Type type, string hooks)
    {
        new SceneObject("x").AddComponent(type);
        // One 0.02 s frame holds exactly one physics step, so SteppedOnly logs PhysicsStep once.
        engine.Frame(0.02f);
        Assert.Equal(hooks, string.Join(" ", Journal));
    }

    [Fact]
    public void ComponentsKeepCreationOrderWithinEachHookAndJoinAtTheEnd()
    {
        var first = new SceneObject("first").AddComponent<NamedUpdater>();
        new SceneObject("idle").AddComponent<Idle>();
        new SceneObject("spawner").AddComponent<Spawner>();
        new SceneObject("last").AddComponent<NamedUpdater>();

        // The spawned updater starts in the next frame, after every older one.
        engine.Frame();
        Assert.Equal(["first", "spawn", "last"], Journal);

        Journal.Clear();
        // Toggling enabled must not move the component to the end of the list: "first" still comes
        // before "last" below.
        first.enabled = false;
        first.enabled = true;
        engine.Frame();
        Assert.Equal(["first", "last", "spawned"], Journal);

        // Destruction lands at the end of the frame; from the next one on, the list no longer holds it.
        SceneObject.Destroy(first);
        engine.Frame();
        // Drops whatever the frame of the destruction wrote, so the next assertion sees one clean
        // frame.
        Journal.Clear();
        engine.Frame();
        Assert.Equal(["last", "spawned"], Journal);
    }

    private class Updater : Component
    {
        protected override void Update() => Journal.Add("Update");
    }

    private sealed class InheritsUpdate : Updater;

    private sealed class NamedUpdater : Component
    {
        protected override void Update() => Journal.Add(sceneObject.name);
    }

    private abstract class LateBase : Component
    {
        protected override void LateUpdate() => Journal.Add("LateUpdate");
    }

    private sealed class StartsAndInheritsLate : LateBase
    {
        protected override void Start() => Journal.Add("Start");
    }

    private sealed class SteppedOnly : Component
    {
        protected override void Start() => Journal.Add("Start");

        protected override void PhysicsStep() => Journal.Add("PhysicsStep");
    }

    private sealed class Idle : Component
    {
        /// <summary>
        /// Overrides a hook but writes nothing, so the expected text is the empty join of an empty
        /// journal.
        /// </summary>
        protected override void Awake() { }
    }

    private sealed class Spawner : Component
    {
        private bool done;

        protected override void Update()
        {
            // Spawns once; without the flag each frame would add another updater and the expected
            // lists would grow.
            if (done) return;
            done = true;
            Journal.Add("spawn");
            new SceneObject("spawned").AddComponent<NamedUpdater>();
        }
    }
}
