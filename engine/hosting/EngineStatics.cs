using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Hosting;

/// <summary>Clears every static the engine keeps, so each game loop (and each test) starts from nothing.</summary>
internal static class EngineStatics
{
    internal static void Reset()
    {
        SceneGraph.Reset();
        HookOverrides.Reset();
        GameTime.Reset();
        MainThread.Reset();
        Rendering.RenderWorld.Reset();
        Audio.AudioMixer.Reset();
        UI.EventSystem.Reset();
        Dynamics.PhysicsWorld.Reset();
        Tweening.TweenRunner.Reset();
    }
}
