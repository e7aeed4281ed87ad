/*
 * Calls BrantorBikeController and BikeCurves directly, with no scene, runner or frames, so an
 * expected number depends on the arguments and the default settings alone. The rows sit at,
 * between and beyond the limits, and a changed default curve key, spring strength or gear
 * threshold shows up here as a different number.
 */
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>The bike's numbers on their own: ray lengths, spring, curves, gears and the engine's cross-fade.</summary>
public sealed class BikeWorkedValuesTests
{
    /// <summary>
    /// The expected lengths fit radius + radius / cos(angle), with the angle in degrees: 0.5 + 0.5
    /// / 0.9659 = 1.0176. Without rake that is twice the radius.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15f, 1.0176f)]
    [InlineData(0.5f, 0f, 1.0f)]
    [InlineData(0.34f, 0f, 0.68f)]
    public void AWheelRayReachesARadiusPastTheRakedTyre(float radius, float angle, float length) =>
        Assert.Equal(length, BrantorBikeController.RayLength(radius, angle), 4);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 40f)]
    [InlineData(1f, 80f)]
    public void TheSpringGivesUpItsGroundStickShare(float compression, float acceleration) =>
        Assert.Equal(acceleration, new BrantorBikeController().SuspensionAcceleration(compression), 3);

    /// <summary>
    /// A ratio past the last key holds the end value: AccelerationCurve reads 0.5 at 3 just as it
    /// does at 1.
    /// </summary>
    public static TheoryData<string, float, float> CurvePoints => new()
    {
        { nameof(BikeCurves.AccelerationCurve), 0f, 1f },
        { nameof(BikeCurves.AccelerationCurve), 0.5f, 0.8f },
        { nameof(BikeCurves.AccelerationCurve), 1f, 0.5f },
        { nameof(BikeCurves.AccelerationCurve), 3f, 0.5f },
        { nameof(BikeCurves.ReverseAccelerationCurve), 1f, 0.2f },
        { nameof(BikeCurves.SteeringCurve), 1f, 0.3f },
        { nameof(BikeCurves.FrictionCurve), 0.1f, 0.5f },
        { nameof(BikeCurves.FrictionCurve), -1f, 1f },
        { nameof(BikeCurves.LeanCurve), 0f, 0.2f },
        { nameof(BikeCurves.LeanCurve), 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void TheDefaultCurvesHoldTheirKeysAndTheirEnds(string curve, float ratio, float value)
    {
        var curves = new BikeCurves();
        // LeanCurve is the fallback, so a further curve added to CurvePoints needs an arm of its
        // own or LeanCurve is evaluated in its place.
        var picked = curve switch
        {
            nameof(BikeCurves.AccelerationCurve) => curves.AccelerationCurve,
            nameof(BikeCurves.ReverseAccelerationCurve) => curves.ReverseAccelerationCurve,
            nameof(BikeCurves.SteeringCurve) => curves.SteeringCurve,
            nameof(BikeCurves.FrictionCurve) => curves.FrictionCurve,
            _ => curves.LeanCurve,
        };
        Assert.Equal(value, picked.Evaluate(ratio), 4);
    }

    /// <summary>
    /// A threshold has to be exceeded, not just met: 40 km/h stays in first, 40.5 is second. Sixth
    /// is the top, so 400 gives the same gear as 221.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(40f, 1)]
    [InlineData(40.5f, 2)]
    [InlineData(81f, 3)]
    [InlineData(121f, 4)]
    [InlineData(161f, 5)]
    [InlineData(221f, 6)]
    [InlineData(400f, 6)]
    public void EachThresholdPassedIsAGearUp(float kph, int gear) => Assert.Equal(gear, new BrantorBikeController().GearFor(kph));
}
