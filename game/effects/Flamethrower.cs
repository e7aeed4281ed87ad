using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;

namespace MetroDrive.Game.Effects;

/// <summary>Fires while the primary pointer button is held: the flame effect plays and the animator's "Firing" bool is set.</summary>
public sealed class Flamethrower : Component
{
    public const string FiringParameter = "Firing";

    public VisualEffect? flamethrower;
    public Animator? anim;

    protected override void Start() => SetFiring(false);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) SetFiring(true);
        if (Input.GetMouseButtonUp(MouseButton.Left)) SetFiring(false);
    }

    private void SetFiring(bool firing)
    {
        if (firing) flamethrower?.Play();
        else flamethrower?.Stop();
        anim?.SetBool(FiringParameter, firing);
    }
}
