/*
 * Uses the garbage collector to show that the engine lets go of a scene once it is unloaded. Build
 * creates an old scene with one leftover, which is a waiting routine, a scheduled call or a
 * focused button, and the test holds its root only through a weak reference. Loading the next
 * scene then raises sceneUnloaded, and the collection is forced inside that handler, so the
 * references must be gone by then and not merely by the end of the frame.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Tests.UI;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.Scenes;

/// <summary>What a scene leaves in the engine's queues and in the focus is let go at its unload, before the director collects.</summary>
public sealed class UnloadReleaseTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    private sealed class Waits : Component
    {
        public bool schedules;

        protected override void Start()
        {
            // The lambda sets name on this component and so captures it: a queue still holding the
            // call would keep the scene reachable. Sixty seconds is far beyond the few frames run
            // here.
            if (schedules) Schedule(60f, () => name = "late");
            else StartRoutine(Forever());
        }

        private static IEnumerator Forever()
        {
            while (true) yield return Wait.Seconds(60f);
        }
    }

    [Theory]
    [InlineData("a waiting routine")]
    [InlineData("a scheduled call")]
    [InlineData("the focused screen")]
    public void AnUnloadedSceneIsGarbageWhenTheDirectorCollectsIt(string leftover)
    {
        var director = ui.engine.Loop.director;
        director.Register("Old", 0, () => Build(leftover));
        director.Register("New", 1, () => _ = new SceneObject("new"));
        director.LoadScene("Old");
        ui.Frames(2);
        // Without this check the case could pass with nothing focused at all.
        if (leftover == "the focused screen") Assert.Equal("ok", EventSystem.current.selected?.name);
        var old = Weak();
        // Stays null if the event is never raised, and Assert.True fails on null as well as on
        // false.
        bool? collected = null;
        director.sceneUnloaded += () =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The second pass reclaims objects that were still held for their finalizers during
            // the first.
            GC.Collect();
            collected = !old.IsAlive;
        };

        director.LoadScene("New");
        ui.Frame();

        Assert.True(collected);
    }

    private static void Build(string leftover)
    {
        var root = new SceneObject("old");
        if (leftover == "the focused screen")
        {
            var canvas = root.AddComponent<Canvas>();
            var menu = UIFixture.Box(canvas, "menu", Vector2.Zero, new(1800f, 1000f)).sceneObject.AddComponent<FocusScope>();
            UIFixture.Box(menu, "ok", Vector2.Zero, new(200f, 80f)).sceneObject.AddComponent<Button>();
        }
        else root.AddComponent<Waits>().schedules = leftover == "a scheduled call";
    }

    // Apart, so the test's own frame holds nothing of the old scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Weak() => new(SceneObject.Find("old"));
}
