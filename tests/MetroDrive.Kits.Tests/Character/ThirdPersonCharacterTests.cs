/*
 * Drives ThirdPersonCharacter with simulated keys and axes and reads the outcome from its
 * position, speed and grounded state. The constructor hands it a bare scene object as its camera,
 * so a test can set the view direction by hand, then runs half a second so the character settles
 * on the ground. A pressed key stays down until it is released, which several tests use to add or
 * remove one input while another goes on.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Kits.Tests.Character;

public sealed class ThirdPersonCharacterTests : IDisposable
{
    private static readonly CharacterLook Look = new(Color.white, Color.black, Color.red, Color.blue, Color.black);
    private readonly PlayFixture play = new();
    private readonly ThirdPersonCharacter walker;
    private readonly Transform view;

    public ThirdPersonCharacterTests()
    {
        walker = CharacterBuilder.Create("Walker", Look);
        view = new SceneObject("View").transform;
        walker.cameraTransform = view;
        play.Run(0.5f);
    }

    public void Dispose() => play.Dispose();

    private Vector3 Position => walker.transform.position;

    /// <summary>
    /// At a camera yaw of 90 the view runs along +X, so W leads to +X and D, to the right of it, to
    /// -Z. At 180 left is +X, which is where A leads.
    /// </summary>
    [Theory]
    [InlineData(0f, KeyCode.W, 0f, 1f)]
    [InlineData(90f, KeyCode.W, 1f, 0f)]
    [InlineData(90f, KeyCode.D, 0f, -1f)]
    [InlineData(180f, KeyCode.A, 1f, 0f)]
    public void WalksAlongTheCamerasViewNotTheWorlds(float cameraYaw, KeyCode key, float expectedX, float expectedZ)
    {
        // The 20 degree pitch tilts the view towards the ground, which must not spoil the walking
        // direction.
        view.rotation = MathX.Euler(20f, cameraYaw, 0f);
        var start = Position;
        play.Sim.Press(key);
        play.Run(1.5f);

        var moved = Position - start;
        // Height is dropped so that length and direction describe the ground plane only.
        moved.Y = 0f;
        Assert.InRange(moved.Length(), 2f, 4f);
        var direction = Vector3.Normalize(moved);
        Assert.Equal(expectedX, direction.X, 1);
        Assert.Equal(expectedZ, direction.Z, 1);
        Assert.True(MathX.Angle(walker.transform.forward, direction) < 10f, "the character turns to face where it walks");
    }

    [Fact]
    public void RunningWithShiftIsFasterThanWalking()
    {
        play.Sim.Press(KeyCode.W);
        play.Run(1f);
        var walking = walker.speed;
        // W is still held, so Shift alone makes the difference in speed.
        play.Sim.Press(KeyCode.LeftShift);
        play.Run(1f);

        Assert.Equal(walker.walkSpeed, walking, 1);
        Assert.Equal(walker.runSpeed, walker.speed, 1);
        Assert.True(walker.isRunning);
    }

    [Fact]
    public void TheMovementJoystickWalksTooAndTheStrongerInputWins()
    {
        // The stick asks for 0.4 forwards and the S key for full speed backwards, so the walker
        // goes back. The axis keeps its value, and once S is released it drives the walker
        // forwards at 0.4 of walking speed.
        CrossPlatformInput.SetAxis("Movement Vertical", 0.4f);
        play.Sim.Press(KeyCode.S);
        var start = Position;
        play.Run(1f);
        Assert.True(Position.Z < start.Z - 1f, "the full keyboard press beats a light push on the stick");

        play.Sim.Release(KeyCode.S);
        // Time to turn round and reach a steady speed before the distance is measured.
        play.Run(0.5f);
        start = Position;
        play.Run(1f);
        // Ground friction takes a few centimetres per second off the commanded speed.
        Assert.InRange(Position.Z - start.Z, 0.4f * walker.walkSpeed - 0.08f, 0.4f * walker.walkSpeed + 0.02f);
    }

    [Fact]
    public void JumpsFromTheGroundButNotInTheAir()
    {
        Assert.True(walker.isGrounded);
        play.Sim.Tap(KeyCode.Space);
        play.Run(0.25f);
        // The height a quarter of a second after the press, not necessarily the top of the jump.
        var firstPeak = Position.Y;
        Assert.True(firstPeak > 0.5f, $"a jump lifts the character, got {firstPeak}");
        Assert.False(walker.isGrounded);

        play.Sim.Tap(KeyCode.Space);
        play.Run(0.1f);
        // Speed is checked rather than height, because the first jump may still be carrying the
        // body; a new jump would show as a high upward speed.
        var afterSecondPress = walker.GetComponent<Engine.Dynamics.RigidBody>()!.velocity.Y;
        Assert.True(afterSecondPress < 2.5f, "a press in the air does not start another jump");

        play.Run(1.5f);
        Assert.True(walker.isGrounded);
        Assert.Equal(0f, Position.Y, 1);
    }

    [Fact]
    public void CannotWalkThroughAWall()
    {
        PlayFixture.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.3f));
        play.Sim.Press(KeyCode.W);
        play.Sim.Press(KeyCode.LeftShift);
        play.Run(3f);

        // The wall's near face is at 3 - 0.15 = 2.85 and the body stops one radius before it, with
        // 0.05 of slack for contact. The lower bound proves that it did walk up to the wall.
        Assert.InRange(Position.Z, 2f, 2.85f - CharacterBuilder.Radius + 0.05f);
    }

    [Fact]
    public void StandsStillWhileKinematicOrWithoutControl()
    {
        var body = walker.GetComponent<Engine.Dynamics.RigidBody>()!;
        // Made kinematic in mid-jump: the engine does not yet survive a body turning kinematic while it rests on something.
        play.Sim.Tap(KeyCode.Space);
        play.Run(0.2f);
        body.isKinematic = true;
        play.Sim.Press(KeyCode.W);
        var start = Position;
        play.Run(0.5f);
        Assert.Equal(start, Position);

        body.isKinematic = false;
        walker.canMove = false;
        play.Run(0.5f);
        // Only Z is compared, because the body was stopped in mid-jump and falls once it is
        // dynamic again. W is still held, so canMove alone keeps it in place.
        Assert.Equal(start.Z, Position.Z, 2);
    }
}
