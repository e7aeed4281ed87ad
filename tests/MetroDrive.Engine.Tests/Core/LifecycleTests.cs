/*
 * Checks when the engine calls a component's hooks and how objects are shown, hidden, found and
 * destroyed. Most tests attach a Probe, which writes each hook it receives to a journal as
 * "object.Hook", then step the engine fixture and compare the journal as a whole, so a missing,
 * extra or misplaced call fails. Adding a component calls hooks at once, while Start, updates and
 * destruction wait for a frame; the tests therefore read the journal both before and after
 * stepping.
 */
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void HooksRunInFrameOrder()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent on a shown object, before a frame is stepped.
        Assert.Equal(["a.Awake", "a.OnEnable"], probe.journal);

        probe.journal.Clear();
        probe.recordPhysics = true;
        // A frame of 0.02 s brings one physics step, which falls between Start and Update.
        engine.Frame(0.02f);
        Assert.Equal(["a.Start", "a.PhysicsStep", "a.Update", "a.LateUpdate"], probe.journal);
    }

    [Fact]
    public void HidingDisablesBelowAndShowingWakesOnce()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.transform);
        var probe = child.AddComponent<Probe>();
        // Under a hidden parent not even Awake runs, although the child's own flag stays true.
        Assert.Empty(probe.journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        // The first showing wakes and enables; the second only enables, because Awake runs once in
        // a component's life.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], probe.journal);
    }

    [Fact]
    public void DisabledComponentWakesButNeitherEnablesNorUpdates()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.enabled = false;
        obj.SetActive(true);
        engine.Frames(2);
        // Awake follows the object being shown, while OnEnable, Start and the updates also need
        // the component to be enabled.
        Assert.Equal(["a.Awake"], probe.journal);

        probe.enabled = true;
        engine.Frame();
        // Start was held back, not lost: it runs in the first frame after enabling, and Awake is
        // not repeated.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], probe.journal);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameAndTwiceIsHarmless()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.transform);
        var probe = child.AddComponent<Probe>();
        engine.Frame();
        probe.journal.Clear();

        probe.onUpdate = () =>
        {
            SceneObject.Destroy(parent);
            SceneObject.Destroy(parent);
        };
        engine.Frame();
        // The destroy call came during Update, yet LateUpdate still runs in that frame; then the
        // child goes with its parent, disabled before it is destroyed, and once despite the two
        // calls.
        Assert.Equal(["c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"], probe.journal);
        Assert.True(child.isDestroyed);
        Assert.DoesNotContain(parent, SceneObject.roots);
        // The parent is already gone by now, and destroying it again must not log an error either.
        SceneObject.Destroy(parent);
        engine.Frame();
        Assert.DoesNotContain(engine.Lines, l => l.Level == MetroDrive.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        var obj = new SceneObject("a");
        SceneObject.Destroy(obj, 0.5f);
        engine.Run(0.4);
        Assert.False(obj.isDestroyed);
        // 0.4 s is short of the 0.5 s delay; 0.2 s more makes 0.6 s and passes it.
        engine.Run(0.2);
        Assert.True(obj.isDestroyed);
    }

    [Fact]
    public void RemovingOneComponentKeepsTheObject()
    {
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        SceneObject.Destroy(probe);
        engine.Frame();
        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.isDestroyed);
    }

    [Fact]
    public void AThrowingComponentIsLoggedWithItsNameAndOthersGoOn()
    {
        var bad = new SceneObject("Broken").AddComponent<Probe>();
        var good = new SceneObject("Fine").AddComponent<Probe>();
        bad.onUpdate = () => throw new InvalidOperationException("boom");
        engine.Frames(3);
        Assert.Equal(3, good.journal.Count(j => j == "Fine.Update"));
        var errors = engine.Lines.Where(l => l.Level == MetroDrive.Engine.Diagnostics.LogLevel.Error).ToList();
        // One error for each of the three frames: a component that throws is not switched off and
        // is called again next frame.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Contains("Broken", e.Message));
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var host = new SceneObject("host").AddComponent<Probe>();
        Probe? late = null;
        // The ??= makes the host add one object in its first Update and none in later ones.
        host.onUpdate = () => late ??= new SceneObject("late").AddComponent<Probe>();
        engine.Frame();
        // The new component wakes at once but joins neither the rest of this frame's updates nor
        // its LateUpdate.
        Assert.Equal(["late.Awake", "late.OnEnable"], late!.journal);
        engine.Frame();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], late.journal);
    }

    [Fact]
    public void FindsByNameTagTypeAndPath()
    {
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", canvas.transform) { tag = "Player" };
        panel.AddComponent<Probe>();
        panel.SetActive(false);

        Assert.Same(canvas, SceneObject.Find("Canvas"));
        Assert.Null(SceneObject.Find("Panel"));
        // A bare name skips hidden objects, but a path from a shown root reaches them. Lookups by
        // tag and type skip them too, unless includeInactive is passed.
        Assert.Same(panel, SceneObject.Find("Canvas/Panel"));
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.Null(SceneObject.FindObjectOfType<Probe>());
        Assert.NotNull(SceneObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.NotNull(canvas.GetComponentInChildren<Probe>(includeInactive: true));

        panel.SetActive(true);
        Assert.Same(panel, SceneObject.FindWithTag("Player"));
        Assert.Same(panel, SceneObject.Find("Panel"));
    }

    [Fact]
    public void ShowingAndHidingAHierarchyAgainAllocatesNothing()
    {
        var root = new SceneObject("root");
        for (var i = 0; i < 4; i++)
        {
            var branch = new SceneObject("branch", root.transform);
            branch.AddComponent<Counter>();
            for (var j = 0; j < 3; j++) new SceneObject("leaf", branch.transform).AddComponent<Counter>();
        }
        // One round before counting leaves out what the first hiding and showing may allocate.
        root.SetActive(false);
        root.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each counter was enabled once when added, once in the warm-up and ten times in the loop,
        // which makes 12; this shows the loop really toggled them.
        Assert.All(root.GetComponentsInChildren<Counter>(), c => Assert.Equal(12, c.enables));
    }

    [Fact]
    public void AComponentAddedWhileItsObjectIsShownWakesOnce()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.transform);
        Probe? added = null;
        child.AddComponent<Adder>().add = () => added = child.AddComponent<Probe>();

        parent.SetActive(true);

        // The Probe appears while the engine is enabling the child's components; reaching it again
        // in the same walk would repeat both hooks.
        Assert.Equal(["c.Awake", "c.OnEnable"], added!.journal);
    }

    [Fact]
    public void ChildComponentsFillAListAsTheyFillAnArray()
    {
        var root = new SceneObject("root");
        root.AddComponent<Probe>();
        var hidden = new SceneObject("hidden", root.transform);
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        // The list starts with an entry in it, so the comparison also shows that old content is
        // replaced and not added to.
        var found = new List<Probe> { root.GetComponent<Probe>()! };

        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(root.GetComponentsInChildren<Probe>(includeInactive: true), found);
        root.GetComponentsInChildren(found);
        Assert.Equal(root.GetComponentsInChildren<Probe>(), found);
    }

    /// <summary>
    /// Counts in a plain int, so the hook adds no allocation to the measured loop.
    /// </summary>
    private sealed class Counter : Component
    {
        public int enables;

        protected override void OnEnable() => enables++;
    }

    /// <summary>Adds a component to its own object from OnEnable, while the object's components are being walked.</summary>
    private sealed class Adder : Component
    {
        public Action? add;

        protected override void OnEnable()
        {
            add?.Invoke();
            // Cleared after use, so a later OnEnable does not add a second component.
            add = null;
        }
    }
}
