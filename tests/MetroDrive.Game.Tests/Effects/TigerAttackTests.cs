/*
 * Launches tigers from a hand-built shooter on flat ground and checks their timing, heading,
 * speed, fading and clean-up. The constructor wires the shooter to a template tiger and a fire
 * point, then runs a frame so the shooter is ready. Most tests call LaunchOne, step the scene
 * frame by frame or by seconds, and read the tiger's body, transform or material. Changes meant
 * for a launched tiger are made on the template before the launch, because the launched tiger
 * takes its settings from there. Only the rate-of-fire test goes through the key.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Effects;

namespace MetroDrive.Game.Tests.Effects;

/// <summary>A shooter at the origin facing +z, its fire point 1.5 m ahead and 1.2 m up, launching the built tiger.</summary>
public sealed class TigerAttackTests : IDisposable
{
    private readonly EffectsFixture scene = new();
    private readonly TigerAttackShooter shooter;
    private readonly SceneObject template;

    public TigerAttackTests()
    {
        template = TigerPrefab.Build();
        var launcher = EffectsFixture.Placed("Launcher", Vector3.Zero);
        shooter = launcher.AddComponent<TigerAttackShooter>();
        shooter.projectile = template;
        shooter.firePoint = EffectsFixture.Placed("Fire Point", new Vector3(0f, 1.2f, 1.5f), parent: launcher.transform);
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Calls the shooter directly, so neither the key nor the rate of fire matters. The script is
    /// picked up at once, and the frame that follows lets the new tiger start, after which its
    /// body, velocity and first erode value can be read.
    /// </summary>
    private TigerAttack LaunchOne()
    {
        shooter.ShootProjectile();
        var attack = shooter.tigerAttackScript!;
        scene.Frame();
        return attack;
    }

    /// <summary>
    /// Reads the first material of the first listed renderer, so a test that calls this needs a
    /// non-empty erode list.
    /// </summary>
    private static float Erode(TigerAttack attack) => attack.objectsToErode[0]!.materials[0].GetFloat(Material.ErodeProperty);

    [Fact]
    public void HoldingFireForOneSecondAtRateFourLaunchesFourEveryQuarterSecond()
    {
        var launches = new List<float>();
        TigerAttack? last = null;
        scene.Input.Press(KeyCode.LeftControl);
        var start = GameTime.time;
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Frame();
            // A changed script reference marks a new launch, so the launches are timed without
            // counting objects in the scene.
            if (shooter.tigerAttackScript != last) launches.Add(GameTime.time - start);
            last = shooter.tigerAttackScript;
        }
        scene.Input.Release(KeyCode.LeftControl);
        Assert.Equal(4, launches.Count);
        // Launches can only happen on a frame, so each may come up to 1/60 second late. The third,
        // for example, must fall between 0.5 and about 0.517 seconds after the first.
        for (var i = 0; i < 4; i++) Assert.InRange(launches[i] - launches[0], i * 0.25f - 1e-4f, i * 0.25f + 1f / 60f + 1e-4f);
        Assert.Equal(4, SceneObject.FindObjectsOfType<TigerAttack>().Length);
    }

    [Fact]
    public void WithACameraLookingDownTheTigerTurnsOnlyInHeadingAndRunsAlongTheShootersForward()
    {
        // The shooter faces 30 degrees while the camera faces 90 and looks down by 40. With
        // directions this different, the test can tell that the heading follows the aim point
        // while the velocity follows the shooter's forward.
        shooter.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var camera = EffectsFixture.Placed("Camera", new Vector3(0f, 5f, -5f), yaw: 90f, pitch: 40f).AddComponent<Camera>();
        shooter.cam = camera;
        var attack = LaunchOne();
        var euler = attack.transform.eulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);
        var aim = shooter.destination - shooter.firePoint!.transform.position;
        // Atan2 with X first measures yaw from +z towards +x, so an aim of (1, 0, 0) gives 90
        // degrees. DeltaAngle keeps the comparison right across the 360 degree wrap.
        Assert.InRange(MathX.DeltaAngle(MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI, euler.Y), -0.01f, 0.01f);
        var velocity = attack.rb!.velocity;
        Assert.True(Vector3.Distance(shooter.transform.forward * attack.speed, velocity) < 0.01f, $"{velocity}");
    }

    [Fact]
    public void WithoutACameraTheTigerRunsAlongTheFirePointAndBIsLogged()
    {
        // A yaw of -90 turns the fire point to face -x while the shooter still faces +z. A
        // velocity of (-30, 0, 0) therefore shows that the fire point sets the direction when
        // there is no camera.
        shooter.firePoint!.transform.eulerAngles = new Vector3(0f, -90f, 0f);
        var attack = LaunchOne();
        Assert.Contains(scene.Runner.Log, l => l.Message == "B");
        Assert.True(Vector3.Distance(new Vector3(-30f, 0f, 0f), attack.rb!.velocity) < 0.01f, $"{attack.rb.velocity}");
        Assert.InRange(MathX.DeltaAngle(-90f, attack.transform.eulerAngles.Y), -0.2f, 0.2f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1.2f)]
    public void FollowingTheGroundPutsTheTigerDownElseItKeepsItsLaunchHeight(bool followGround, float height)
    {
        // The flag is set on the template before the launch, and the launched tiger carries it.
        // The 1.2 expected without ground following is the height of the fire point.
        template.GetComponent<TigerAttack>()!.followGround = followGround;
        var attack = LaunchOne();
        scene.Run(0.5);
        Assert.Equal(height, attack.transform.position.Y, 3);
        Assert.True(attack.transform.position.Z > 5f);
    }

    [Fact]
    public void TheVelocityShrinksByTheFallingFactorEveryTenthOfASecond()
    {
        var attack = LaunchOne();
        // The list starts with the launch speed of 30, and a speed is added only when it differs
        // from the last one, so the frames between two steps leave a single entry.
        var speeds = new List<float> { 30f };
        for (var frame = 0; frame < 45; frame++)
        {
            scene.Frame();
            var speed = attack.rb!.velocity.Length();
            if (MathF.Abs(speed - speeds[^1]) > 1e-3f) speeds.Add(speed);
        }
        var expected = 30f;
        for (var step = 1; step < 6; step++)
        {
            // The factor itself shrinks, by 0.01 a step: 30 x 0.99 = 29.7, then x 0.98 = 29.106,
            // then x 0.97 = 28.233. The 45 frames cover 0.75 seconds, enough for the five steps
            // compared here.
            expected *= 1f - step * 0.01f;
            Assert.Equal(expected, speeds[step], 2);
        }
        Assert.False(attack.stopped);
    }

    [Fact]
    public void TheTigerFadesInInSeventeenStepsAndDissolvesInThirtyFour()
    {
        var attack = LaunchOne();
        // The first fade-in step has already been written when LaunchOne returns, so this seed
        // counts as the first of the seventeen values.
        var written = new List<float> { Erode(attack) };
        for (var frame = 0; frame < 200; frame++)
        {
            scene.Frame();
            var t = Erode(attack);
            if (t != written[^1]) written.Add(t);
        }
        // The lowest value divides the fade-in from the dissolve. Seventeen steps of 0.06 down
        // from 1 end at -0.02, and thirty-four steps of 0.03 up from 0 end at 1.02, which matches
        // the counts and end values below.
        var lowest = written.IndexOf(written.Min());
        Assert.Equal(17, lowest + 1);
        Assert.Equal(-0.02f, written[lowest], 4);
        Assert.Equal(34, written.Count - lowest - 1);
        Assert.Equal(1.02f, written[^1], 4);
        Assert.Equal(0.94f, written[0], 4);
        Assert.Equal(0.03f, written[lowest + 1], 4);
    }

    [Fact]
    public void TwoTigersDissolveIndependently()
    {
        var first = LaunchOne();
        // The gap puts the two tigers at different points of their fade. If they shared a
        // material, both reads would return the same value.
        scene.Run(0.2);
        var second = LaunchOne();
        Assert.NotEqual(Erode(first), Erode(second));
        // The template's material must stay without the erode property, since writing to it would
        // affect more than the launched tiger.
        Assert.False(template.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.material.HasProperty(Material.ErodeProperty));
    }

    [Fact]
    public void TheTrailComesLooseAtTwoSecondsGoesAtFourAndTheTigerAtFive()
    {
        var attack = LaunchOne();
        var trail = attack.objectsToDetach[0]!;
        // The checks fall on both sides of each deadline: about 1.9 and 2.1 seconds for the trail
        // coming loose, 4.1 for its removal with the tiger still there, and 5.1 for the tiger
        // itself.
        scene.Run(1.9);
        Assert.Same(attack.transform, trail.transform.parent);
        scene.Run(0.2);
        Assert.Null(trail.transform.parent);
        var left = trail.transform.position;
        scene.Run(0.5);
        Assert.Equal(left, trail.transform.position);
        scene.Run(1.5);
        Assert.True(trail.isDestroyed);
        Assert.False(attack.sceneObject.isDestroyed);
        scene.Run(1.0);
        Assert.True(attack.sceneObject.isDestroyed);
    }

    [Fact]
    public void AtTimeScaleZeroEveryRoutinePauses()
    {
        var attack = LaunchOne();
        scene.Run(0.3);
        // The 3 seconds run at scale zero would carry the tiger past the two-second mark where its
        // trail comes loose, so a trail that is still attached shows that the waits count scaled
        // time.
        GameTime.timeScale = 0f;
        var speed = attack.rb!.velocity.Length();
        var t = Erode(attack);
        var position = attack.transform.position;
        scene.Run(3.0);
        Assert.Equal(speed, attack.rb.velocity.Length());
        Assert.Equal(t, Erode(attack));
        Assert.Equal(position, attack.transform.position);
        Assert.Same(attack.transform, attack.objectsToDetach[0]!.transform.parent);
        GameTime.timeScale = 1f;
        scene.Run(1.5);
        Assert.NotEqual(t, Erode(attack));
    }

    [Fact]
    public void AnEmptyErodeListLeavesTheMaterialsAlone()
    {
        var stock = template.GetComponent<TigerAttack>()!;
        // The list is emptied on the template before the launch, so the launched tiger has nothing
        // to fade and its material never gains the erode property.
        stock.objectsToErode = [];
        var attack = LaunchOne();
        scene.Run(3.0);
        var renderer = attack.GetComponentInChildren<MeshRenderer>()!;
        Assert.False(renderer.material.HasProperty(Material.ErodeProperty));
        Assert.False(attack.sceneObject.isDestroyed);
    }

    [Fact]
    public void WithoutARigidBodyNoRigidbodyIsLoggedAndTheRestGoesOn()
    {
        // The tiger is put together by hand because the built one has a body. The erode list is
        // filled before the first frame, so it is ready when the script starts.
        var bare = new SceneObject("Bare");
        var skin = new SceneObject("Body", bare.transform).AddComponent<SkinnedMeshRenderer>();
        var attack = bare.AddComponent<TigerAttack>();
        attack.objectsToErode = [skin];
        scene.Frame();
        Assert.Contains(scene.Runner.Log, l => l.Message == "No Rigidbody");
        Assert.Null(attack.rb);
        scene.Run(0.1);
        // A value below 1 means the fade has begun, so the missing body did not end the start-up
        // early.
        Assert.True(skin.materials[0].GetFloat(Material.ErodeProperty) < 1f);
    }

    [Fact]
    public void TheTigerGallopsWhileItRuns()
    {
        var attack = LaunchOne();
        var skin = attack.objectsToErode[0]!;
        scene.Frame();
        // The vertices are copied because the skin may rewrite the same array as it animates, and
        // then both names would show the later pose.
        var before = (Vector3[])skin.skinnedMesh!.vertices.Clone();
        scene.Run(0.1);
        var after = skin.skinnedMesh.vertices;
        var moved = 0;
        for (var i = 0; i < before.Length; i++)
        {
            if (Vector3.Distance(before[i], after[i]) > 0.02f) moved++;
        }
        Assert.True(moved > before.Length / 4, $"{moved} of {before.Length} vertices moved");
        Assert.DoesNotContain(scene.Runner.Log, l => l.Level >= Engine.Diagnostics.LogLevel.Warning);
    }
}
