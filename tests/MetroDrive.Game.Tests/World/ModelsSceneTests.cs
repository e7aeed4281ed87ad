/*
 * Drives the models scene's camera by keyboard and checks where it ends up. The position after the
 * first frame is remembered as the yard; each right-arrow tap must then bring the next catalogue
 * vehicle into view, and Home must restore the remembered position.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class ModelsSceneTests
{
    [Fact]
    public void TheArrowsStepTheCameraFromModelToModelAndHomeBackToTheYard()
    {
        using var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = ModelsScene.Name });
        runner.Boot();
        runner.Frame();
        var camera = Camera.main!.transform;
        var yard = camera.position;

        foreach (var entry in VehicleCatalog.All.Take(3))
        {
            runner.Input.Tap(KeyCode.RightArrow);
            // Two frames pass so that the tap and the camera's move have both taken effect before
            // positions are read.
            runner.Frame();
            runner.Frame();
            var model = SceneObject.Find(entry.model.name)!.transform;
            var distance = Vector3.Distance(camera.position, model.position);
            Assert.InRange(distance, 2f, 9f);
            // A dot product above 0.9 keeps the model within about 26 degrees of the view's
            // centre.
            Assert.True(Vector3.Dot(camera.forward, Vector3.Normalize(model.position - camera.position)) > 0.9f, $"{entry.name} is out of the picture");
        }

        runner.Input.Tap(KeyCode.Home);
        runner.Frame();
        runner.Frame();
        Assert.Equal(yard, camera.position);
    }
}
