using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Missions;

/// <summary>
/// What every mission's zone component shares: it sits on the mission vehicle, and each zone the vehicle drives into
/// starts its own routine (<see cref="OnZone"/>), after one frame when <see cref="waitsAFrame"/>. The checkpoint rule is
/// the same in every mission: the checkpoint sound, the zone gone, and <see cref="CheckpointCoins"/> through the burst.
/// </summary>
public abstract class MissionTrigger : Component
{
    /// <summary>Coins a checkpoint pays.</summary>
    public const int CheckpointCoins = 50;

    /// <summary>Which entry of <see cref="MissionManager.AllLevel"/> this component plays.</summary>
    protected abstract int missionIndex { get; }

    /// <summary>Whether the zone is looked at one frame after it was entered rather than in the same frame.</summary>
    protected abstract bool waitsAFrame { get; }

    /// <summary>This mission's scene parts; an empty record when the manager or the entry is missing.</summary>
    protected Level level => MissionManager.instance?.LevelAt(missionIndex) ?? Empty;

    private static readonly Level Empty = new();

    protected static GameManager? gm => GameManager.instance;

    /// <summary>Entries made at load: one zone at a time is usual, two cover a zone entered while another's effect runs.</summary>
    private const int KeptEntries = 2;

    private List<ZoneEntry> entries = new();

    // Made here rather than at construction, so a copied vehicle gets entries of its own.
    protected override void Awake()
    {
        entries = new List<ZoneEntry>(KeptEntries);
        for (var i = 0; i < KeptEntries; i++) entries.Add(new ZoneEntry(this, KeepRoutine()));
    }

    protected override void OnTriggerEnter(Collider other) => FreeEntry().Start(other.sceneObject);

    /// <summary>The effect of entering <paramref name="zone"/>, by its tag; rows that need no waiting just return.</summary>
    protected abstract IEnumerator? OnZone(SceneObject zone);

    private ZoneEntry FreeEntry()
    {
        foreach (var entry in entries)
        {
            if (entry.isFree) return entry;
        }
        var more = new ZoneEntry(this, KeepRoutine());
        entries.Add(more);
        return more;
    }

    /// <summary>
    /// One entry into a zone, run on a routine the trigger keeps and used again once it ends: a frame's wait when the
    /// mission asks for one, then the zone's effect.
    /// </summary>
    private sealed class ZoneEntry(MissionTrigger trigger, TimedRoutine routine) : IEnumerator
    {
        private SceneObject? zone;
        private int stage;

        public bool isFree => routine.isDone;

        public object? Current { get; private set; }

        public void Start(SceneObject entered)
        {
            zone = entered;
            Reset();
            routine = trigger.StartRoutine(this, routine);
        }

        public bool MoveNext()
        {
            Current = null;
            if (stage == 0 && trigger.waitsAFrame)
            {
                stage = 1;
                return true;
            }
            if (stage < 2 && zone is not null)
            {
                stage = 2;
                Current = trigger.OnZone(zone);
                zone = null;
                return Current is not null;
            }
            return false;
        }

        public void Reset()
        {
            stage = 0;
            Current = null;
        }
    }

    /// <summary>The checkpoint: sound from the start, zone hidden so it pays once, coins through the burst.</summary>
    public static void Checkpoint(SceneObject zone)
    {
        if (MissionManager.instance?.Chk is { } sound)
        {
            sound.Stop();
            sound.Play();
        }
        zone.SetActive(false);
        CoinCollector.instance?.AddCoins(CheckpointCoins);
    }

    /// <summary>Enables or disables the car's on-screen controls.</summary>
    protected static void CarControls(bool on)
    {
        if (gm?.Tarmo_UI is { } canvas) canvas.enabled = on;
    }

    /// <summary>Shows or hides the car camera.</summary>
    protected static void CarCamera(bool shown) => gm?.Tarmo_Camera?.SetActive(shown);

    /// <summary>Shows or hides panel <paramref name="index"/> of the gameplay controller.</summary>
    protected static void Panel(int index, bool shown) => Level.At(gm?.Pnls ?? [], index)?.SetActive(shown);
}
