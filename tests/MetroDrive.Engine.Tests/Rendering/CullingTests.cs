/*
 * Checks which boxes `CullingView` keeps for a camera, first by the shape of the view volume and
 * then by distance. A view is built from a camera, an aspect ratio, a draw distance and an
 * optional scale for layer distances, and is then asked about a box and its layer. The tests
 * finish setting up the camera before building the view.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class CullingTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The clip planes and the 60 degree vertical angle are fixed here because the expected results
    /// below are worked out from them.
    /// </summary>
    private static Camera MakeCamera()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 500f;
        return camera;
    }

    /// <summary>
    /// At z = 20 the view reaches 20 * tan(30°), about 11.5, up and down, and 16/9 of that, about
    /// 20.5, to the sides. So x = 12 is inside, while y = 15 is outside even with the box's half
    /// size of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, true)]      // straight ahead
    [InlineData(0f, 0f, -20f, false)]    // behind
    [InlineData(60f, 0f, 20f, false)]    // far off to the right
    [InlineData(12f, 0f, 20f, true)]     // inside the wide 16:9 view on the right
    [InlineData(0f, 15f, 20f, false)]    // above the 60° vertical view
    [InlineData(0f, 0f, 499f, true)]     // just inside the far plane
    [InlineData(0f, 0f, 520f, false)]    // beyond it
    public void Boxes_are_kept_only_inside_the_view_volume(float x, float y, float z, bool visible)
    {
        var camera = MakeCamera();
        // The draw distance lies far beyond the far plane of 500, so it can't be what hides a box
        // here.
        var view = new CullingView(camera, 16f / 9f, drawDistance: 10_000f);

        Assert.Equal(visible, view.IsVisible(new Bounds(new Vector3(x, y, z), Vector3.One * 0.5f), layer: 0));
    }

    [Fact]
    public void Turning_the_camera_right_brings_boxes_on_the_right_into_view()
    {
        var camera = MakeCamera();
        // A positive quarter turn about y points the camera along +x, so the box at z = 30,
        // straight ahead before the turn, must now drop out.
        camera.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var view = new CullingView(camera, 16f / 9f, 10_000f);

        Assert.True(view.IsVisible(new Bounds(new Vector3(30f, 0f, 0f), Vector3.One), 0));
        Assert.False(view.IsVisible(new Bounds(new Vector3(0f, 0f, 30f), Vector3.One), 0));
    }

    /// <summary>
    /// The box at z = 100 has a half size of 1, so its nearest point is 99 away. A layer distance
    /// of 150 scaled by 0.6 gives 90 and hides it; 80 scaled by 1.5 gives 120 and keeps it. A draw
    /// distance of 80 would also become 120 if it were scaled, so the last row proves that it is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, 50f, 1000f, 100f, false)]  // the layer's own distance
    [InlineData(0, 0f, 1000f, 100f, true)]    // 0 means the far plane
    [InlineData(0, 0f, 80f, 100f, false)]     // the quality level's draw distance
    [InlineData(3, 150f, 1000f, 100f, true)]
    [InlineData(3, 150f, 1000f, 100f, false, 0.6f)]  // the quality level's scale of layer distances
    [InlineData(3, 80f, 1000f, 100f, true, 1.5f)]
    [InlineData(0, 0f, 80f, 100f, false, 1.5f)]      // which leaves the draw distance alone
    public void Distances_cull_by_layer_then_draw_distance(int layer, float layerDistance, float drawDistance, float z, bool visible, float layerScale = 1f)
    {
        var camera = MakeCamera();
        camera.layerCullDistances[layer] = layerDistance;
        var view = new CullingView(camera, 16f / 9f, drawDistance, layerScale);

        Assert.Equal(visible, view.IsVisible(new Bounds(new Vector3(0f, 0f, z), Vector3.One), layer));
    }

    [Fact]
    public void Distance_is_measured_to_the_nearest_point_of_the_box()
    {
        var camera = MakeCamera();
        camera.layerCullDistances[0] = 50f;
        var view = new CullingView(camera, 16f / 9f, 1000f);

        // The centre is 60 away, past the limit of 50, but the box reaches back to 45 and so is
        // kept.
        Assert.True(view.IsVisible(new Bounds(new Vector3(0f, 0f, 60f), new Vector3(1f, 1f, 15f)), 0));
    }

    [Theory]
    [InlineData(0, 250f)]
    [InlineData(1, 500f)]
    [InlineData(2, 1000f)]
    public void Quality_levels_set_the_draw_distance(int level, float metres) => Assert.Equal(metres, RenderSettings.DrawDistance(level));
}
