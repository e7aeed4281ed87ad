using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The pizza customer: walks straight to <see cref="target"/> at <see cref="moveSpeed"/> m/s, turning toward it, and
/// stops within <see cref="stopDistance"/> metres. Each new arrival stops the walk and shows the pizza payment panel.
/// </summary>
public sealed class SimpleMove : Component
{
    /// <summary>The animator bools of the customer's walk and of carrying the pizza.</summary>
    public const string WalkParameter = "walk", PizzaParameter = "piza";

    public Transform? target;

    public float moveSpeed = 5f;

    public float turnSpeed = 10f;

    public float stopDistance = 1f;

    private bool isStopped;

    public Animator? MAN;

    /// <summary>The pizza in the customer's hands, shown once paid for.</summary>
    public SceneObject? Piza;

    public bool stopped => isStopped;

    protected override void Update()
    {
        if (target is null) return;
        var distance = System.Numerics.Vector3.Distance(transform.position, target.position);
        if (distance > stopDistance)
        {
            isStopped = false;
            TurnAndMove();
        }
        else if (!isStopped)
        {
            isStopped = true;
            MAN?.SetBool(WalkParameter, false);
            Level.At(GameManager.instance?.Pnls ?? [], GameManager.PizzaPanel)?.SetActive(true);
        }
    }

    private void TurnAndMove()
    {
        var dt = GameTime.deltaTime;
        var to = target!.position;
        var flat = (to - transform.position) with { Y = 0f };
        if (flat.LengthSquared() >= 1e-10f) transform.rotation = MathX.Slerp(transform.rotation, MathX.LookRotation(flat), turnSpeed * dt);
        transform.position = MathX.MoveTowards(transform.position, to, moveSpeed * dt);
    }
}
