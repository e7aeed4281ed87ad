/*
 * Checks the built character: its painted parts and bone names, the swing of its limbs and the
 * seated pose. Figures are built under a parent object, and the tests move that parent and run
 * frames, from which the figure derives its speed and gait. No animation is started by hand. Pitch
 * and Wears reduce a joint to a signed angle and a painted mesh to a yes or no.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.Character;

namespace MetroDrive.Kits.Tests.Character;

public sealed class CharacterFigureTests : IDisposable
{
    /// <summary>
    /// Five different colours, so that a part painted from the wrong entry is noticed.
    /// </summary>
    private static readonly CharacterLook Look = new(Color.white, Color.black, Color.red, Color.blue, Color.green);
    /// <summary>
    /// No ground is needed, since the figures are moved by setting positions.
    /// </summary>
    private readonly PlayFixture play = new(ground: false);

    public void Dispose() => play.Dispose();

    [Fact]
    public void AFigureIsPaintedInItsLooksColoursAndStandsOnItsOrigin()
    {
        var figure = CharacterBuilder.BuildFigure(new SceneObject("Walker").transform, Look);
        var renderers = figure.GetComponentsInChildren<MeshRenderer>();

        Assert.Contains(renderers, r => r.name == "Torso" && Wears(r, Color.red));
        Assert.Contains(renderers, r => r.name == "Head" && Wears(r, Color.white));
        Assert.Equal(2, renderers.Count(r => r.name == "Shoe" && Wears(r, Color.green)));
        // One material serves the whole figure, because the colours are in the mesh vertices.
        Assert.Single(renderers.Select(r => r.material).Distinct());
        var lowest = renderers.Min(r => r.worldBounds.min.Y);
        var highest = renderers.Max(r => r.worldBounds.max.Y);
        // The soles must lie at the parent's height of zero, within 5 cm either way.
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.InRange(highest, CharacterBuilder.Height - 0.1f, CharacterBuilder.Height + 0.05f);
    }

    [Fact]
    public void LimbsSwingOppositeWaysWhileItMovesAndSettleWhenItStops()
    {
        var figure = CharacterBuilder.BuildFigure(new SceneObject("Walker").transform, Look);
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            // Moves the parent by one frame's share of 3 m/s, which the figure must find again as
            // its ground speed.
            figure.transform.parent!.position += new Vector3(0f, 0f, 3f * PlayFixture.FrameSeconds);
            play.Frame();
            var left = Pitch(figure.leftLeg!);
            // The left leg is the measure: the right leg and the left arm must mirror it in each
            // frame, so that 20 degrees there means -20 here.
            Assert.Equal(-left, Pitch(figure.rightLeg!), 2);
            Assert.Equal(-left, Pitch(figure.leftArm!), 2);
            peak = MathF.Max(peak, MathF.Abs(left));
        }
        Assert.Equal(3f, figure.groundSpeed, 2);
        // Sixty frames must bring the swing to at least half its limit and never beyond it.
        Assert.InRange(peak, figure.swingDegrees * 0.5f, figure.swingDegrees);

        play.Run(1f);
        Assert.Equal(0f, Pitch(figure.leftLeg!), 1);
    }

    [Fact]
    public void ASeatedDriverHoldsItsPoseWhileItsVehicleMoves()
    {
        var car = new SceneObject("Car").transform;
        var driver = CharacterBuilder.BuildFigure(car, Look, seated: true);
        for (var i = 0; i < 30; i++)
        {
            // 0.3 m a frame is far quicker than a walk, so a figure that still swung its legs
            // would show it.
            car.position += new Vector3(0f, 0f, 0.3f);
            play.Frame();
            Assert.Equal(-CharacterFigure.SeatedLegDegrees, Pitch(driver.leftLeg!), 2);
            Assert.Equal(-CharacterFigure.SeatedLegDegrees, Pitch(driver.rightLeg!), 2);
        }
        var hip = driver.leftLeg!.position;
        var knee = driver.leftShin!.position;
        var ankle = driver.leftFoot!.position;
        Assert.True(knee.Z > hip.Z + 0.35f, "the thighs reach forward");
        // The knee stays level with the hip within 10 cm, so the thigh lies flat as on a seat.
        Assert.InRange(knee.Y, hip.Y - 0.1f, hip.Y + 0.1f);
        Assert.True(ankle.Y < knee.Y - 0.3f, "the shins hang down to the pedals");
    }

    /// <summary>
    /// Three speeds in m/s, so that the joints and feet are checked in slow, middling and fast
    /// motion.
    /// </summary>
    public static TheoryData<float> Gaits() => new() { 1.2f, 3f, 6f };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void Every_joint_stays_attached_and_the_feet_stay_at_the_ground_through_the_cycle(float speed)
    {
        var figure = CharacterBuilder.BuildFigure(new SceneObject("Walker").transform, Look);
        // The && binds before the ||: the figure and its direct children are left out, except
        // Hips, which is let back in by name.
        var bones = figure.GetComponentsInChildren<Transform>().Where(t => t != figure.transform && t.parent != figure.transform || t.name == "Hips").ToList();
        // Distances to the parent bone in the pose as built, before any frame has moved a joint.
        var lengths = bones.ToDictionary(b => b, b => Vector3.Distance(b.position, b.parent!.position));
        play.Frame();
        var lowestSole = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            figure.transform.parent!.position += new Vector3(0f, 0f, speed * PlayFixture.FrameSeconds);
            play.Frame();
            // Hips is skipped, so it alone may change its distance to its parent during the cycle.
            foreach (var bone in bones.Where(b => b.name != "Hips"))
                Assert.Equal(lengths[bone], Vector3.Distance(bone.position, bone.parent!.position), 3);
            var soles = figure.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == "Shoe").Select(r => r.worldBounds.min.Y).ToList();
            lowestSole = MathF.Min(lowestSole, soles.Min());
            // A sole may dip up to 8 cm below the ground; the check after the loop rules out the
            // opposite, a figure that floats along.
            Assert.True(soles.Min() > -0.08f, $"a foot sinks to {soles.Min():0.000} m at {speed} m/s in frame {i}");
        }
        Assert.True(lowestSole < 0.06f, $"at {speed} m/s no foot ever touches the ground");
        // One bent shin is enough, as the legs take turns. The limit of 180 excludes a knee bent
        // the wrong way, since -30 degrees reads as 330.
        Assert.True(figure.leftShin!.localEulerAngles.X is > 1f and < 180f || figure.rightShin!.localEulerAngles.X is > 1f and < 180f, "knees bend");
    }

    [Fact]
    public void The_body_has_the_humanoid_bones()
    {
        var figure = CharacterBuilder.BuildFigure(new SceneObject("Walker").transform, Look);
        string[] bones =
        [
            "Hips", "Chest", "Head", "LeftUpperArm", "LeftLowerArm", "LeftHand", "RightUpperArm", "RightLowerArm", "RightHand",
            "LeftUpperLeg", "LeftLowerLeg", "LeftFoot", "RightUpperLeg", "RightLowerLeg", "RightFoot",
        ];
        // A set is enough, because only the presence of each name counts; further transforms are
        // allowed.
        var names = figure.GetComponentsInChildren<Transform>().Select(t => t.name).ToHashSet();
        Assert.All(bones, bone => Assert.Contains(bone, names));
    }

    [Theory]
    [InlineData(Outfit.TShirt, true)]
    [InlineData(Outfit.Shirt, false)]
    [InlineData(Outfit.Jacket, false)]
    [InlineData(Outfit.Hoodie, false)]
    public void OnlyAShortSleevedTopBaresTheForearms(Outfit outfit, bool bare)
    {
        // Only the outfit differs from the shared look, so skin showing on the forearm comes from
        // the sleeve's length.
        var figure = CharacterBuilder.BuildFigure(new SceneObject("Walker").transform, Look with { outfit = outfit });
        var forearms = figure.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == "Forearm").ToList();

        Assert.Equal(2, forearms.Count);
        Assert.All(forearms, r => Assert.Equal(bare, Wears(r, Look.skin)));
    }

    /// <summary>Whether any vertex of the renderer's mesh is painted <paramref name="colour"/>.</summary>
    private static bool Wears(MeshRenderer renderer, Color colour) => renderer.mesh!.colors.Contains(colour);

    /// <summary>
    /// Turns an angle from 0 to 360 into a signed one, so 330 becomes -30 and opposite swings can
    /// be compared by sign.
    /// </summary>
    private static float Pitch(Transform limb) => MathX.DeltaAngle(0f, limb.localEulerAngles.X);
}
