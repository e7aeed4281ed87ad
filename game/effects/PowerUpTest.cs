using System.Collections;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;

namespace MetroDrive.Game.Effects;

/// <summary>
/// Powers up on "Fire1": the animator's "PowerUp" trigger, the charging sound and the level-up burst at once, the buff
/// sound <see cref="delay"/> seconds of game time later; presses in between are ignored.
/// </summary>
public sealed class PowerUpTest : Component
{
    public const string PowerUpTrigger = "PowerUp";

    public Animator? anim;
    public VisualEffect? levelUp;
    public AudioSource? audioSource;
    public AudioClip? chargingSFX;
    public AudioClip? buffSFX;
    public float delay = 0.5f;
    public bool levelingUp;

    protected override void Update()
    {
        if (anim is null || !Input.GetButtonDown(Launcher.FireButton) || levelingUp) return;
        anim.SetTrigger(PowerUpTrigger);
        if (chargingSFX is not null) audioSource?.PlayOneShot(chargingSFX);
        levelUp?.Play();
        levelingUp = true;
        StartRoutine(Buff());
    }

    private IEnumerator Buff()
    {
        yield return Wait.Seconds(delay);
        if (buffSFX is not null) audioSource?.PlayOneShot(buffSFX);
        levelingUp = false;
    }
}
