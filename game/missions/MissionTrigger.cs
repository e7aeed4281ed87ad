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

    protected override void OnTriggerEnter(Collider other) => StartRoutine(Enter(other.sceneObject));

    /// <summary>The effect of entering <paramref name="zone"/>, by its tag; rows that need no waiting just return.</summary>
    protected abstract IEnumerator? OnZone(SceneObject zone);

    private IEnumerator Enter(SceneObject zone)
    {
        if (waitsAFrame) yield return null;
        var effect = OnZone(zone);
        if (effect is not null) yield return effect;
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
