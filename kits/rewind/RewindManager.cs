using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Rewind;

/// <summary>
/// Records the tracked <see cref="Rewindable"/> objects at every physics step, keeping the last
/// <see cref="recordSeconds"/> seconds, and plays them back in reverse on request: while rewinding each step goes
/// one recorded step back, placing each body at its recorded pose at rest; stopping (or running out of history) lets
/// the bodies go on with the velocities they had at that moment. Bodies keep their kinematic setting throughout. The game reaches it through <see cref="instance"/>.
/// </summary>
public sealed class RewindManager : Component
{
    /// <summary>The manager of the running scene.</summary>
    public static RewindManager? instance;

    /// <summary>Seconds of history kept; read when tracking starts (<see cref="CollectAll"/>).</summary>
    public float recordSeconds = 10f;

    private readonly List<Rewindable> tracked = new();
    private PoseFrame[] frames = Array.Empty<PoseFrame>();
    private int capacity;
    private int newest = -1;
    private int count;

    /// <summary>True while playing back.</summary>
    public bool isRewinding { get; private set; }

    /// <summary>Seconds of history held now.</summary>
    public float recordedSeconds => count * GameTime.fixedDeltaTime;

    /// <summary>The objects being tracked.</summary>
    public IReadOnlyList<Rewindable> trackedObjects => tracked;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Tracks every <see cref="Rewindable"/> of the loaded scenes on shown objects, replacing the tracked set, and
    /// restarts the recording. Allocates the history; call it at set-up moments, not every frame.
    /// </summary>
    public void CollectAll()
    {
        if (isRewinding) StopRewind();
        tracked.Clear();
        tracked.AddRange(SceneObject.FindObjectsOfType<Rewindable>());
        capacity = Math.Max(1, (int)MathF.Ceiling(MathF.Max(0f, recordSeconds) / GameTime.fixedDeltaTime));
        frames = new PoseFrame[tracked.Count * capacity];
        RestartRecording();
    }

    /// <summary>Forgets the history and records afresh from the next physics step; a playback in progress stops first.</summary>
    public void RestartRecording()
    {
        if (isRewinding) StopRewind();
        newest = -1;
        count = 0;
    }

    /// <summary>Starts playing back; does nothing without history.</summary>
    public void StartRewind()
    {
        if (isRewinding || count == 0) return;
        isRewinding = true;
    }

    /// <summary>Ends playback where it is: bodies go on with the velocities recorded at this moment.</summary>
    public void StopRewind()
    {
        if (!isRewinding) return;
        isRewinding = false;
        for (var i = 0; i < tracked.Count; i++)
        {
            var body = tracked[i].body;
            if (body is null || tracked[i].isDestroyed || count == 0) continue;
            var frame = frames[i * capacity + newest];
            body.velocity = frame.velocity;
            body.angularVelocity = frame.angularVelocity;
        }
    }

    protected override void PhysicsStep()
    {
        if (capacity == 0) return;
        if (isRewinding) StepBack();
        else Record();
    }

    private void Record()
    {
        newest = (newest + 1) % capacity;
        count = Math.Min(count + 1, capacity);
        for (var i = 0; i < tracked.Count; i++)
        {
            var item = tracked[i];
            if (item.isDestroyed) continue;
            var body = item.body;
            frames[i * capacity + newest] = body is null
                ? new PoseFrame(item.transform.position, item.transform.rotation, default, default)
                : new PoseFrame(body.position, body.rotation, body.velocity, body.angularVelocity);
        }
    }

    private void StepBack()
    {
        for (var i = 0; i < tracked.Count; i++)
        {
            var item = tracked[i];
            if (item.isDestroyed) continue;
            var frame = frames[i * capacity + newest];
            if (item.body is { } body)
            {
                // Placed and stilled every step rather than made kinematic: a body at rest on the ground may not
                // change its motion type safely, and one step of gravity moves it only millimetres.
                body.position = frame.position;
                body.rotation = frame.rotation;
                body.velocity = System.Numerics.Vector3.Zero;
                body.angularVelocity = System.Numerics.Vector3.Zero;
            }
            else
            {
                item.transform.SetPositionAndRotation(frame.position, frame.rotation);
            }
        }
        if (count > 1)
        {
            newest = (newest - 1 + capacity) % capacity;
            count--;
            return;
        }
        Log.Info("Rewind reached the start of its recording.");
        StopRewind();
    }
}
