using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Effects;

/// <summary>
/// A composed effect: it plays, stops and bursts the <see cref="ParticleEmitter"/>s on its object and below it, and
/// holds named float and vector parameters that its emitters' set-up or the renderer read. The events "OnPlay" and
/// "OnStop" play and stop it; every event, those included, is passed to <see cref="eventReceived"/>. Enabling it plays
/// it when <see cref="playOnAwake"/> is set; disabling it stops it.
/// </summary>
public sealed class VisualEffect : Component
{
    public const string PlayEvent = "OnPlay";
    public const string StopEvent = "OnStop";

    public bool playOnAwake = true;

    private Dictionary<string, float> floats = new();
    private Dictionary<string, Vector3> vectors = new();
    private ParticleEmitter[]? emitters;

    /// <summary>Listeners get the name of every event sent with <see cref="SendEvent"/>.</summary>
    public EventHook<string> eventReceived { get; private set; } = new();

    public bool isPlaying { get; private set; }

    /// <summary>Live particles over all its emitters.</summary>
    public int aliveParticleCount
    {
        get
        {
            var total = 0;
            foreach (var emitter in Emitters()) total += emitter.isDestroyed ? 0 : emitter.particleCount;
            return total;
        }
    }

    /// <summary>Plays every emitter on its object and below, as they are now.</summary>
    public void Play()
    {
        RefreshEmitters();
        isPlaying = true;
        foreach (var emitter in Emitters()) if (!emitter.isDestroyed) emitter.Play();
    }

    /// <summary>Stops emitting; live particles fade out on their own.</summary>
    public void Stop()
    {
        RefreshEmitters();
        isPlaying = false;
        foreach (var emitter in Emitters()) if (!emitter.isDestroyed) emitter.Stop();
    }

    /// <summary>Emits <paramref name="count"/> particles at once from each of its emitters.</summary>
    public void Burst(int count)
    {
        foreach (var emitter in Emitters()) if (!emitter.isDestroyed) emitter.Emit(count);
    }

    public void SendEvent(string eventName)
    {
        if (eventName == PlayEvent) Play();
        else if (eventName == StopEvent) Stop();
        eventReceived.Invoke(eventName);
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The float named <paramref name="name"/>, or 0 when never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetVector3(string name, Vector3 value) => vectors[name] = value;

    /// <summary>The vector named <paramref name="name"/>, or zero when never set.</summary>
    public Vector3 GetVector3(string name) => vectors.GetValueOrDefault(name);

    public bool HasVector3(string name) => vectors.ContainsKey(name);

    /// <summary>Looks for its emitters again (play and stop do so themselves).</summary>
    public void RefreshEmitters() => emitters = GetComponentsInChildren<ParticleEmitter>(includeInactive: true);

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void ResetAfterCopy()
    {
        floats = new Dictionary<string, float>(floats);
        vectors = new Dictionary<string, Vector3>(vectors);
        eventReceived = eventReceived.Clone();
        emitters = null;
    }

    private ParticleEmitter[] Emitters()
    {
        if (emitters is null) RefreshEmitters();
        return emitters!;
    }
}
