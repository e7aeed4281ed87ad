/*
 * Checks what SceneObject.Copy does to a tree of objects and components. One test fills a
 * component with references inside and outside the template, copies the tree and compares both
 * sides; the other copies a hidden template and then shows the copy. xUnit builds a new instance
 * per test, so each test gets its own engine fixture, disposed afterwards.
 */
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Tests.Core;

public sealed class CopyTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class Wiring : Component
    {
        public SceneObject? inside;
        public Transform? outside;
        public Wiring? self;
        public Transform[] parts = [];
        public List<SceneObject> listed = new();
        public float speed = 1;
        public EventHook<float> changed = new();
        /// <summary>
        /// Stays null on the template, whose Awake runs inside AddComponent before the test sets
        /// inside. A value on the copy therefore comes from its own Awake and proves the references
        /// were remapped before that ran.
        /// </summary>
        public string? seenInAwake;

        protected override void Awake() => seenInAwake = inside?.name;
    }

    [Fact]
    public void CopyRemapsInsideReferencesAndKeepsOutsideOnes()
    {
        var outsider = new SceneObject("world");
        var template = new SceneObject("car");
        var wheel = new SceneObject("wheel", template.transform);
        var wiring = template.AddComponent<Wiring>();
        wiring.inside = wheel;
        wiring.outside = outsider.transform;
        wiring.self = wiring;
        wiring.parts = [wheel.transform, outsider.transform];
        wiring.listed.Add(wheel);
        wiring.speed = 7;
        var heard = 0;
        wiring.changed.AddListener(_ => heard++);
        template.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);

        var copy = SceneObject.Copy(template);
        var copied = copy.GetComponent<Wiring>()!;
        var copiedWheel = copy.transform.Find("wheel")!.sceneObject;

        Assert.NotSame(wheel, copiedWheel);
        Assert.Same(copiedWheel, copied.inside);
        Assert.Same(outsider.transform, copied.outside);
        Assert.Same(copied, copied.self);
        Assert.Same(copiedWheel.transform, copied.parts[0]);
        Assert.Same(outsider.transform, copied.parts[1]);
        Assert.Same(copiedWheel, copied.listed[0]);
        Assert.NotSame(wiring.listed, copied.listed);
        Assert.Equal(7, copied.speed);
        // Clearing the copy's hook must not silence the template's: with a shared hook, heard
        // would stay 0 instead of reaching 1.
        copied.changed.RemoveAllListeners();
        wiring.changed.Invoke(1);
        Assert.Equal(1, heard);
        Assert.Equal("wheel", copied.seenInAwake);
        Assert.Equal(template.transform.position, copy.transform.position);
    }

    [Fact]
    public void CopyOfHiddenTemplateStaysAsleepUntilShown()
    {
        var template = new SceneObject("t");
        template.SetActive(false);
        var probe = template.AddComponent<Probe>();
        var copy = SceneObject.Copy(template);
        var copiedProbe = copy.GetComponent<Probe>()!;
        // A fresh list keeps the copy's hooks out of probe.journal, which must stay empty.
        copiedProbe.journal = new();
        Assert.False(copy.activeSelf);

        copy.SetActive(true);
        Assert.Equal(["t.Awake", "t.OnEnable"], copiedProbe.journal);
        Assert.Empty(probe.journal);
    }
}
