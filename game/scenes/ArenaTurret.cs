using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Effects;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// A practice turret: every <see cref="interval"/> seconds of game time it turns to <see cref="target"/> and fires a
/// "Bullet"-tagged ball at <see cref="aimHeight"/> above the ground under it (where a raised shield is, even while the
/// target jumps), which flies straight and goes after <see cref="ballSeconds"/>.
/// </summary>
public sealed class ArenaTurret : Component
{
    public Transform? target;
    public float aimHeight = 1f;
    public float interval = 0.8f;
    public float speed = 16f;
    public float ballSeconds = 3f;
    public int ballLayer;
    public Mesh? ballMesh;
    public Material? ballMaterial;

    protected override void Start() => Schedule(interval, interval, Fire);

    private void Fire()
    {
        if (target is null) return;
        var muzzle = transform.position + new Vector3(0f, 1.4f, 0f);
        var at = target.position;
        var aim = MathX.Normalize(new Vector3(at.X, aimHeight, at.Z) - muzzle);
        transform.rotation = MathX.LookRotation(new Vector3(aim.X, 0f, aim.Z));
        var ball = new SceneObject("Bullet") { tag = SpawnShieldRipples.BulletTag, layer = ballLayer };
        ball.transform.position = muzzle + aim * 0.8f;
        ball.transform.localScale = Vector3.One * 0.3f;
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.mesh = ballMesh;
        if (ballMaterial is not null) renderer.material = ballMaterial;
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var body = ball.AddComponent<RigidBody>();
        body.useGravity = false;
        body.mass = 0.2f;
        body.velocity = aim * speed;
        SceneObject.Destroy(ball, ballSeconds);
    }
}
