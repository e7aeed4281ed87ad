/*
 * Checks which camera `Camera.drawing` and `Camera.main` pick from the cameras that exist. Each
 * test builds its cameras through `Make`, then changes depth, tag, enabled state or lifetime and
 * reads the static property again. The `EngineFixture` is created before a test's cameras and
 * disposed after it.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class CameraSelectionTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    private static Camera Make(string name, float depth, string tag = SceneObject.Untagged)
    {
        var camera = new SceneObject(name) { tag = tag }.AddComponent<Camera>();
        camera.depth = depth;
        return camera;
    }

    [Fact]
    public void The_enabled_camera_of_highest_depth_draws()
    {
        var low = Make("low", -1f);
        var high = Make("high", 5f);
        // Made last with a depth between the others, so creation order alone can't give the
        // expected answers. The choice falls from 5 to 2 to -1 as first a component is disabled
        // and then a whole object is deactivated.
        Make("middle", 2f);

        Assert.Same(high, Camera.drawing);
        high.enabled = false;
        Assert.Equal("middle", Camera.drawing!.name);
        Camera.drawing!.sceneObject.SetActive(false);
        Assert.Same(low, Camera.drawing);
    }

    [Fact]
    public void On_equal_depth_the_camera_enabled_first_draws()
    {
        var first = Make("first", 1f);
        Make("second", 1f);

        Assert.Same(first, Camera.drawing);
    }

    [Fact]
    public void Main_is_the_highest_enabled_camera_tagged_MainCamera()
    {
        Make("overlay", 10f);
        // The overlay has the greatest depth but no tag, so it could be drawing and still not be
        // the main camera.
        Assert.Null(Camera.main);

        var tagged = Make("player", 0f, Camera.MainCameraTag);
        var taggedHigher = Make("cutscene", 3f, Camera.MainCameraTag);

        Assert.Same(taggedHigher, Camera.main);
        taggedHigher.enabled = false;
        Assert.Same(tagged, Camera.main);
    }

    [Fact]
    public void No_camera_draws_when_none_is_enabled()
    {
        Make("only", 0f).enabled = false;
        Assert.Null(Camera.drawing);
    }

    [Fact]
    public void Destroyed_cameras_leave_the_list()
    {
        var camera = Make("gone", 4f);
        var stays = Make("stays", 0f);

        SceneObject.Destroy(camera.sceneObject);
        // The check comes after a frame has run; a leftover entry at depth 4 would win over the
        // camera at 0.
        engine.Frame();

        Assert.Same(stays, Camera.drawing);
    }
}
