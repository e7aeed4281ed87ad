/*
 * Compares the signal poles and lamps of the running gameplay scene with the city layout and the
 * signal clock. The layout is generated again from the scene's own seed, so its junctions and
 * lanes line up with the built world. The constructor collects the poles by object name for the
 * placement tests, while the lamp test runs a frame and reads the lamp material.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Autoplay;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.Tests.Gameplay;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Game.World;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.Tests.World;

/// <summary>The traffic lights in the built city: solid poles clear of the lanes and of the scripted walk's line, and lamps lit by the signals' clock.</summary>
public sealed class SignalPoleTests : IClassFixture<GameplaySceneFixture>
{
    private static readonly CityLayout City = CityGenerator.Generate(GameplayScene.CitySeed);

    private readonly BoxCollider[] poles;

    private readonly GameplaySceneFixture scene;

    public SignalPoleTests(GameplaySceneFixture scene)
    {
        this.scene = scene;
        poles = Array.FindAll(SceneObject.FindObjectsOfType<BoxCollider>(), c => c.sceneObject.name == "Signal pole");
    }

    [Fact]
    public void EveryJunctionWithTrafficFromTheWestOrNorthHasOneSolidPole()
    {
        foreach (var junction in City.junctions)
        {
            var served = City.roads.Any(r => !r.highway && (From(r.start, r.end) || From(r.end, r.start)));
            var near = poles.Count(p => Vector3.Distance(Flat(p.transform.position), junction) < 12f);
            // One pole is expected even where traffic arrives from both sides, and none where it
            // arrives from neither.
            Assert.True(near == (served ? 1 : 0), $"{near} poles at the junction at {junction}");

            // The road must end at the junction and come from smaller X or larger Z: for a
            // junction at (100, 0, 100), a road from (0, 0, 100) counts and one from (200, 0, 100)
            // does not.
            bool From(Vector3 at, Vector3 other) => Vector3.Distance(at, junction) < 1f && (other.X < at.X - 1f || other.Z > at.Z + 1f);
        }
    }

    [Fact]
    public void NoPoleStandsInALane()
    {
        // Distances run from the lane's centre line, so this is half a lane plus a margin of 0.3.
        var clear = CityLayout.LaneWidth / 2 + 0.3f;
        foreach (var pole in poles)
        {
            var at = Flat(pole.transform.position);
            foreach (var lane in City.lanes) Assert.True(Distance(at, Flat(lane.start), Flat(lane.end)) > clear, $"pole at {at} in a lane");
        }
    }

    [Fact]
    public void NoPoleStandsOnTheLineTheScriptedPlayerWalks()
    {
        foreach (var pole in poles)
        {
            var at = pole.transform.position;
            foreach (var coordinate in (ReadOnlySpan<float>)[at.X, at.Z])
            {
                // The distance to the nearest street line on this axis, since streets repeat every
                // BlockPitch; both axes are checked because the walking line follows streets both
                // ways.
                var fromStreet = MathF.Abs(coordinate - MathF.Round(coordinate / CityLayout.BlockPitch) * CityLayout.BlockPitch);
                Assert.True(MathF.Abs(fromStreet - StreetWalk.Sidewalk) > 1.2f, $"pole at {at} on the walking line");
            }
        }
    }

    [Fact]
    public void EachDirectionsLampsGlowOnlyInTheColourItShows()
    {
        // Brings the lamps up to date, so the mask and GameTime.time below belong to the same
        // frame.
        scene.Runner.Frame();
        // Single fails unless the scene has exactly one SignalLamps; its material holds the lit
        // lamps as bits of a whole number stored in a float.
        var lit = (int)SceneObject.FindObjectsOfType<SignalLamps>().Single().material.GetFloat(Material.LitLamps);
        foreach (var northSouth in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var colour in Enum.GetValues<SignalColour>())
            {
                // The alpha byte of a lamp's colour serves as its bit number in the mask.
                var channel = ((Color32)SignalLamps.Lamp(northSouth, colour)).a;
                var shows = TrafficSignals.ColourFor(northSouth, GameTime.time) == colour;
                // With a mask of 5, binary 101, channels 0 and 2 are lit and channel 1 is dark.
                // Dark lamps are checked too, so a stray glow fails.
                Assert.True(((lit >> channel) & 1) == (shows ? 1 : 0), $"{(northSouth ? "north-south" : "east-west")} {colour} lit {!shows}");
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static float Distance(Vector3 point, Vector3 a, Vector3 b)
    {
        var along = b - a;
        // The clamp keeps the nearest point on the segment: a point past b gets t = 1 and is
        // measured from b itself.
        var t = Math.Clamp(Vector3.Dot(point - a, along) / along.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + along * t);
    }
}
