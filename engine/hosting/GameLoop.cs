using MetroDrive.Engine.Core;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Hosting;

/// <summary>
/// Runs one frame of game logic on the main thread. The stages, in order:
/// <list type="number">
/// <item>Actions posted from other threads (<see cref="MainThread.Post"/>).</item>
/// <item>The host's input snapshot becomes this frame's input.</item>
/// <item>A scene load requested during the previous frame.</item>
/// <item>Start on enabled components of active objects that have not started.</item>
/// <item>Event-stage systems: the UI event system sends pointer and keyboard events to UI handlers.</item>
/// <item>Physics: for each fixed step of 0.02 s of accumulated scaled time (at most 0.333 s of steps): PhysicsStep on
/// components, physics-step routines, then the fixed-step systems (the world step, write-back, contact callbacks).</item>
/// <item>Update on every started, enabled component of an active object.</item>
/// <item>Routines and scheduled calls that are due.</item>
/// <item>LateUpdate.</item>
/// <item>Frame systems (tweens).</item>
/// <item>End of frame: end-of-frame routines, then deferred and delayed destruction.</item>
/// </list>
/// The host renders and mixes audio after <see cref="Frame"/> returns.
/// </summary>
public sealed class GameLoop
{
    private const int MaxStepsPerFrame = (int)(GameTime.maximumDeltaTime / GameTime.fixedDeltaTime);

    private readonly List<IFixedStepSystem> fixedStepSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<IEventStageSystem> eventStageSystems = new();
    private readonly RoutineScheduler scheduler = new();
    private double physicsAccumulator;
    private double physicsClock;

    /// <summary>Creates the loop and resets every engine static, so a new loop starts from a clean engine.</summary>
    public GameLoop(SceneDirector? director = null)
    {
        EngineStatics.Reset();
        this.director = director ?? new SceneDirector();
        SceneDirector.current = this.director;
        RoutineScheduler.current = scheduler;
        this.director.releaseUnloaded = ReleaseUnloadedScene;
        current = this;
        AddSystem(UI.EventSystem.current);
        AddSystem(Dynamics.PhysicsWorld.current);
        AddSystem(Tweening.TweenRunner.shared);
        AddSystem(Rendering.SkinningSystem.shared);
        AddSystem(Audio.AudioMixer.current.clockSystem);
    }

    /// <summary>The loop that runs the game now.</summary>
    public static GameLoop? current { get; private set; }

    public SceneDirector director { get; }

    /// <summary>Called at stage 2 with the frame's unscaled delta; the host points it at its input source.</summary>
    public Action<float>? beginInput { get; set; }

    /// <summary>Called after the frame's stages with the unscaled delta (periodic flushes and other housekeeping).</summary>
    public Action<float>? afterFrame { get; set; }

    public void AddSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    public void AddSystem(IFrameSystem system) => frameSystems.Add(system);

    public void AddSystem(IEventStageSystem system) => eventStageSystems.Add(system);

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time (capped at 0.333 s).</summary>
    public void Frame(float realDeltaSeconds)
    {
        GameTime.BeginFrame(realDeltaSeconds);
        MainThread.Drain();
        beginInput?.Invoke(GameTime.unscaledDeltaTime);
        director.ApplyPendingLoad();
        RunStarts();
        foreach (var system in eventStageSystems)
        {
            try { system.Process(); }
            catch (Exception e) { ReportSystemFault(system, e); }
        }
        RunPhysics();
        RunHook(SceneGraph.hooks.updates, LifecycleHook.Update);
        scheduler.ResumeFrame();
        RunHook(SceneGraph.hooks.lateUpdates, LifecycleHook.LateUpdate);
        AdvanceFrameSystems();
        scheduler.ResumeEndOfFrame();
        SceneGraph.FlushDestroys();
        afterFrame?.Invoke(GameTime.unscaledDeltaTime);
        GameLoopHeartbeat.Beat();
    }

    /// <summary>Tells every live component that the application paused (true) or resumed (false).</summary>
    public void SendApplicationPause(bool paused) => Component.Broadcast(ApplicationEvent.Pause, paused);

    /// <summary>Tells every live component that the window gained (true) or lost (false) focus.</summary>
    public void SendApplicationFocus(bool focused) => Component.Broadcast(ApplicationEvent.Focus, focused);

    /// <summary>Tells every live component that the game is quitting in order.</summary>
    public void SendApplicationQuit() => Component.Broadcast(ApplicationEvent.Quit, true);

    // Stopped routines, dead calls and a destroyed focused screen would otherwise wait for their next stage, after the
    // unload's collection.
    private void ReleaseUnloadedScene()
    {
        scheduler.DropFinished();
        UI.EventSystem.current.ForgetUnloaded();
    }

    private static void RunStarts()
    {
        // Components created by a Start join the end of the list and start in this same pass.
        var components = SceneGraph.hooks.starting;
        var started = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.hasStarted || !component.isActiveAndEnabled) continue;
            component.hasStarted = true;
            started = true;
            Component.Guard(component, LifecycleHook.Start);
        }
        if (started) SceneGraph.hooks.DropStarted();
    }

    private void RunPhysics()
    {
        physicsAccumulator += GameTime.unscaledDeltaTime * GameTime.timeScale;
        var steps = 0;
        while (physicsAccumulator >= GameTime.fixedDeltaTime && steps < MaxStepsPerFrame)
        {
            physicsAccumulator -= GameTime.fixedDeltaTime;
            physicsClock += GameTime.fixedDeltaTime;
            steps++;
            GameTime.EnterFixedStep(physicsClock);
            RunHook(SceneGraph.hooks.physicsSteps, LifecycleHook.PhysicsStep);
            scheduler.ResumePhysics();
            foreach (var system in fixedStepSystems)
            {
                try { system.FixedStep(GameTime.fixedDeltaTime); }
                catch (Exception e) { ReportSystemFault(system, e); }
            }
            GameTime.ExitFixedStep();
        }
        // Steps beyond the cap are dropped rather than carried, so a slow frame never snowballs.
        if (steps == MaxStepsPerFrame && physicsAccumulator >= GameTime.fixedDeltaTime) physicsAccumulator = 0;
    }

    private static void RunHook(List<Component> components, LifecycleHook hook)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.isRunning) Component.Guard(component, hook);
        }
    }

    private void AdvanceFrameSystems()
    {
        foreach (var system in frameSystems)
        {
            try { system.Advance(GameTime.deltaTime, GameTime.unscaledDeltaTime); }
            catch (Exception e) { ReportSystemFault(system, e); }
        }
    }

    /// <summary>A failing engine system is logged and the frame goes on, as a failing component is.</summary>
    private static void ReportSystemFault(object system, Exception e) => Diagnostics.Log.Error($"{system.GetType().Name}: {e}");
}
