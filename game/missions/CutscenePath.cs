using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Missions;

/// <summary>
/// A mission cutscene: while its object is shown, the camera on it glides through <see cref="cameraPath"/> over
/// <see cref="seconds"/> (scaled time) looking at <see cref="lookAt"/>, and the optional <see cref="actor"/> (a
/// passenger, a patient) walks from <see cref="actorFrom"/> to <see cref="actorTo"/> in the same time. Every showing
/// starts over from the first point; the mission hides the object when its wait is over.
/// </summary>
public sealed class CutscenePath : Component
{
    /// <summary>World points the camera passes, in order; at least one.</summary>
    public Vector3[] cameraPath = [];

    public Vector3 lookAt;

    public float seconds = 5f;

    public Transform? actor;

    public Vector3 actorFrom, actorTo;

    /// <summary>Seconds since the cutscene was shown.</summary>
    public float elapsed { get; private set; }

    /// <summary>0 at the first point, 1 at the last.</summary>
    public float progress => seconds > 0f ? MathX.Clamp01(elapsed / seconds) : 1f;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        elapsed += GameTime.deltaTime;
        Place();
    }

    private void Place()
    {
        if (cameraPath.Length == 0) return;
        var t = Smooth(progress) * (cameraPath.Length - 1);
        var i = Math.Min((int)t, cameraPath.Length - 1);
        var next = Math.Min(i + 1, cameraPath.Length - 1);
        var position = Vector3.Lerp(cameraPath[i], cameraPath[next], t - i);
        var look = lookAt - position;
        transform.SetPositionAndRotation(position, look.LengthSquared() > 1e-6f ? MathX.LookRotation(look) : transform.rotation);
        if (actor is null) return;
        var walk = actorTo - actorFrom;
        actor.SetPositionAndRotation(Vector3.Lerp(actorFrom, actorTo, progress),
            walk.LengthSquared() > 1e-6f ? MathX.LookRotation(walk with { Y = 0f }) : actor.rotation);
    }

    /// <summary>Eases in and out so the shot starts and ends without a jolt.</summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
