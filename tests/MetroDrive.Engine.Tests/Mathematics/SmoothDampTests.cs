/*
 * Tests the three forms of MathX.SmoothDamp: scalar, vector and angle. Each test steps the
 * function as a game loop would, feeding back both the value and the velocity passed by reference,
 * since the motion continues from that velocity. The tests look at every step as well as the end,
 * because overshoot or drift could vanish by the time the value settles.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Mathematics;

public sealed class SmoothDampTests
{
    /// <summary>
    /// The hard rows are a time step of five times the smooth time, a start velocity of 200 that
    /// rushes at the target, and one of −50 that leads away from it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f / 60f, 0f)]
    [InlineData(0.1f, 0.5f, 0f)]
    [InlineData(1f, 1f / 30f, 0f)]
    [InlineData(0.3f, 1f / 60f, 200f)]
    [InlineData(0.3f, 1f / 60f, -50f)]
    public void Converges_without_passing_the_target(float smoothTime, float dt, float startVelocity)
    {
        float x = 0f, velocity = startVelocity;
        float lowest = 0f;
        // Runs for about 20 simulated seconds whatever the step size, at least 20 smooth times in
        // each row.
        for (int i = 0; i < (int)(20f / dt); i++)
        {
            x = MathX.SmoothDamp(x, 10f, ref velocity, smoothTime, float.PositiveInfinity, dt);
            Assert.True(x <= 10f, $"passed the target: {x}");
            lowest = MathF.Min(lowest, x);
        }
        Assert.Equal(10f, x, 3);
        Assert.True(startVelocity < 0f || lowest == 0f, "moved away from the target");
    }

    [Fact]
    public void Covers_about_sixty_percent_of_the_way_in_one_smooth_time_from_rest()
    {
        // A critically damped spring with ω = 2 / smoothTime leaves (1 + 2)·e⁻² ≈ 41 % after smoothTime.
        float x = 0f, velocity = 0f;
        // 500 steps of 0.001 make 0.5 seconds, exactly one smooth time.
        for (int i = 0; i < 500; i++) x = MathX.SmoothDamp(x, 1f, ref velocity, 0.5f, float.PositiveInfinity, 0.001f);
        Assert.Equal(1f - 3f * MathF.Exp(-2f), x, 3);
    }

    [Fact]
    public void Max_speed_caps_the_speed()
    {
        float x = 0f, velocity = 0f;
        const float dt = 1f / 60f;
        for (int i = 0; i < 600; i++)
        {
            float before = x;
            x = MathX.SmoothDamp(x, 1000f, ref velocity, 1f, 5f, dt);
            Assert.True(x - before <= 5f * dt * 1.0001f, $"step {x - before}");
        }
        // Ten seconds at a speed of at most 5 cover no more than 50. The lower limit shows that
        // the cap does not stall the motion.
        Assert.InRange(x, 20f, 50f);
    }

    [Fact]
    public void No_time_no_change()
    {
        float velocity = 3f;
        Assert.Equal(2f, MathX.SmoothDamp(2f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void Vector_form_moves_along_the_line_to_the_target_and_stops_on_it()
    {
        var target = new Vector3(3f, 4f, 0f);
        Vector3 p = Vector3.Zero, velocity = Vector3.Zero;
        for (int i = 0; i < 600; i++)
        {
            p = MathX.SmoothDamp(p, target, ref velocity, 0.2f, float.PositiveInfinity, 1f / 60f);
            Assert.True(p.Length() <= 5f + 1e-4f, $"passed the target: {p}");
            // The unit direction times the distance covered must give the position itself, so any
            // sideways drift fails.
            Near.Equal(Vector3.Normalize(target) * p.Length(), p, 1e-4f);
        }
        Near.Equal(target, p, 1e-3f);
    }

    /// <summary>
    /// The target 10 is approached as 370, since the returned yaw is not wrapped. It must rise
    /// steadily from 350.
    /// </summary>
    [Fact]
    public void Angle_form_goes_the_shorter_way_through_360()
    {
        float yaw = 350f, velocity = 0f;
        for (int i = 0; i < 300; i++)
        {
            float before = yaw;
            yaw = MathX.SmoothDampAngle(yaw, 10f, ref velocity, 0.1f, float.PositiveInfinity, 1f / 60f);
            Assert.True(yaw >= before && yaw <= 370f + 1e-3f, $"{before} -> {yaw}");
        }
        Assert.Equal(0f, MathX.DeltaAngle(yaw, 10f), 2);
    }
}
