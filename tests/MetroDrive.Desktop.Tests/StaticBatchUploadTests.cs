using MetroDrive.Desktop.Rendering;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Scenes;

namespace MetroDrive.Desktop.Tests;

/// <summary>
/// The arena drawn in this process on a virtual display: its merged static geometry reaches the GPU from the pieces it
/// is made of, lit and in the shadow maps, without a managed copy, and does so again after the scene is loaded anew.
/// </summary>
public sealed class StaticBatchUploadTests
{
    [XvfbFact]
    public void StaticBatchesDrawWithoutArraysBeforeAndAfterAReload()
    {
        using var game = GameInWindow.Open("arena", quality: 1);

        AssertBatchesDrawFromTheirPieces(game);
        SceneDirector.current.LoadScene("arena");
        AssertBatchesDrawFromTheirPieces(game);
    }

    private static void AssertBatchesDrawFromTheirPieces(GameInWindow game)
    {
        game.Frames(5);
        var recorder = new DrawRecorder();
        game.host.world.recorder = recorder;
        game.Frames(1);
        game.host.world.recorder = null;

        Assert.NotEmpty(RenderWorld.staticBatches);
        Assert.All(RenderWorld.staticBatches, b => Assert.False(b.mesh.holdsArrays));
        Assert.All(RenderWorld.staticCasters, c => Assert.False(c.mesh.holdsArrays));
        Assert.Contains(recorder.draws, d => d.pass == DrawRecorder.Opaque && RenderWorld.staticBatches.Any(b => Drew(d, b.mesh) && ReferenceEquals(d.material, b.material)));
        Assert.Contains(recorder.draws, d => d.pass >= 0 && RenderWorld.staticCasters.Any(c => Drew(d, c.mesh)));
    }

    private static bool Drew(DrawRecorder.Draw draw, Mesh mesh) =>
        !draw.merged && draw.mesh.VertexCount == mesh.source!.vertexCount && draw.mesh.TriangleCount * 3 == mesh.source.indexCount;
}
