using System.Collections;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Effects;

/// <summary>
/// A chain of sword slashes on Space: the animator's "attack" trigger, then each arc shown after its own delay, then
/// after 1 s every arc hidden again. Space during a chain is ignored.
/// </summary>
public sealed class SlashTest : Component
{
    public const string AttackTrigger = "attack";

    /// <summary>How long the whole chain stays on screen after its last arc.</summary>
    public const float HoldSeconds = 1f;

    public Animator? anim;
    public List<Slash> slashes = [];
    public bool attacking;

    protected override void Start() => HideAll();

    protected override void Update()
    {
        if (!Input.GetButtonDown(ActionNames.ArenaSlash) || attacking) return;
        attacking = true;
        anim?.SetTrigger(AttackTrigger);
        StartRoutine(Chain());
    }

    private IEnumerator Chain()
    {
        foreach (var slash in slashes)
        {
            yield return Wait.Seconds(slash.delay);
            slash.slashObj?.SetActive(true);
        }
        yield return Wait.Seconds(HoldSeconds);
        HideAll();
        attacking = false;
    }

    private void HideAll()
    {
        foreach (var slash in slashes) slash.slashObj?.SetActive(false);
    }
}
