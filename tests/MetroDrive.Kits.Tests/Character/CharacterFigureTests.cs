using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.Character;

namespace MetroDrive.Kits.Tests.Character;

public sealed class CharacterFigureTests : IDisposable
{
    private static readonly CharacterLook Look = new(Color.white, Color.black, Color.red, Color.blue, Color.green);
    private readonly PlayFixture play = new(ground: false);

    public void Dispose() => play.Dispose();

    [Fact]
    public void AFigureIsPaintedInItsLooksColoursAndStandsOnItsOrigin()
    {
        var figure = CharacterBuilder.BuildFigure(new SceneObject("Walker").transform, Look);
        var renderers = figure.GetComponentsInChildren<MeshRenderer>();

        Assert.Contains(renderers, r => r.name == "Torso" && r.material.color == Color.red);
        Assert.Contains(renderers, r => r.name == "Head" && r.material.color == Color.white);
        Assert.Equal(2, renderers.Count(r => r.name == "End" && r.material.color == Color.green));
        var lowest = renderers.Min(r => r.worldBounds.min.Y);
        var highest = renderers.Max(r => r.worldBounds.max.Y);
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
            figure.transform.parent!.position += new Vector3(0f, 0f, 3f * PlayFixture.FrameSeconds);
            play.Frame();
            var left = Pitch(figure.leftLeg!);
            Assert.Equal(-left, Pitch(figure.rightLeg!), 2);
            Assert.Equal(-left, Pitch(figure.leftArm!), 2);
            peak = MathF.Max(peak, MathF.Abs(left));
        }
        Assert.Equal(3f, figure.groundSpeed, 2);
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
            car.position += new Vector3(0f, 0f, 0.3f);
            play.Frame();
            Assert.Equal(-CharacterFigure.SeatedLegDegrees, Pitch(driver.leftLeg!), 2);
            Assert.Equal(-CharacterFigure.SeatedLegDegrees, Pitch(driver.rightLeg!), 2);
        }
        var foot = driver.leftLeg!.Find("End")!.position;
        Assert.True(foot.Z > driver.leftLeg.position.Z + 0.7f, "the legs reach forward");
        Assert.InRange(foot.Y, CharacterBuilder.HipHeight - 0.2f, CharacterBuilder.HipHeight + 0.1f);
    }

    private static float Pitch(Transform limb) => MathX.DeltaAngle(0f, limb.localEulerAngles.X);
}
