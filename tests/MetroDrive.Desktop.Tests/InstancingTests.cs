using System.Numerics;
using MetroDrive.Desktop.Rendering;

namespace MetroDrive.Desktop.Tests;

public sealed class InstancingTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(2f, 2f, 2f, true)]     // evenly scaled: the model matrix still turns normals right
    [InlineData(1f, 3f, 1f, false)]    // stretched: normals need the inverse transpose, so it draws alone
    [InlineData(-1f, 1f, 1f, false)]   // mirrored: its triangles would face inward
    public void Only_evenly_scaled_unmirrored_meshes_draw_by_instances(float x, float y, float z, bool instanced)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 0f, -3f);

        Assert.Equal(instanced, InstanceBatcher.Takes(world));
    }
}
