/*
 * Feeds points to a SkidmarkController in an otherwise empty scene and inspects its ring of
 * sections and the mesh arrays built from them. AddSkidMark returns the index of the section
 * written, and passing that index back as the last one links the next point into a strip; -1 means
 * no section. The constructor runs a frame after adding the component, so its setup is done before
 * a test adds marks.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Tests.Motorbike;

public sealed class SkidmarkControllerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly SkidmarkController marks;

    public SkidmarkControllerTests()
    {
        runner.Boot();
        runner.Frame();
        var holder = new SceneObject("Skidmarks");
        // The holder starts away from the origin, so the zero position checked below shows that
        // the controller moves itself there.
        holder.transform.position = new Vector3(3f, 1f, 2f);
        marks = holder.AddComponent<SkidmarkController>();
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    private int Mark(float z, float opacity = 1f, int last = -1) => marks.AddSkidMark(new Vector3(0f, 0f, z), Vector3.UnitY, opacity, last);

    [Fact]
    public void TheMarksLiveInWorldSpace() => Assert.Equal(Vector3.Zero, marks.transform.position);

    /// <summary>
    /// Opacity is clamped to 0 to 1, scaled by 255 and cut to a whole number: 0.5 gives 127.5, so
    /// 127, while 0.003 gives 0.765, so 0 and no mark.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, 0)]
    [InlineData(0.003f, -1, 0)]
    [InlineData(-0.1f, -1, 0)]
    [InlineData(0.5f, 0, 127)]
    [InlineData(1.5f, 0, 255)]
    public void OpacityBecomesTheAlphaAndNothingBelowOneStepIsDrawn(float opacity, int slot, int alpha)
    {
        Assert.Equal(slot, Mark(0f, opacity));
        if (slot >= 0) Assert.Equal(alpha, marks.skidmarks[slot].Colour.a);
    }

    /// <summary>
    /// From 0, a point at 0.2 returns the old index and uses no slot, and one at 0.5 links. The
    /// next lies a full 1.0 further on, which is too far to join, so it has no predecessor.
    /// </summary>
    [Fact]
    public void APointTooCloseWritesNothingAndAFarOneStartsAStrip()
    {
        var first = Mark(0f);
        Assert.Equal(first, Mark(0.2f, last: first));
        Assert.Equal(1, marks.markIndex);
        var second = Mark(0.5f, last: first);
        Assert.Equal(first, marks.skidmarks[second].LastIndex);
        var jumped = Mark(1.5f, last: second);
        Assert.Equal(-1, marks.skidmarks[jumped].LastIndex);
        Assert.Equal(0.02f, marks.skidmarks[jumped].Pos.Y, 4);
    }

    [Fact]
    public void AStripsQuadJoinsTheEdgesOfItsLinkedPoints()
    {
        var a = Mark(0f);
        var b = Mark(0.5f, last: a);
        var c = Mark(1.0f, last: b);
        // A section owns four vertices and six triangle indices. Here c is 2, so its vertices
        // start at 8 and index 13 must point to vertex 10.
        var v = c * 4;
        Assert.Equal(marks.skidmarks[b].Posl, marks.vertices[v]);
        Assert.Equal(marks.skidmarks[c].Posr, marks.vertices[v + 3]);
        Assert.Equal(marks.SkidmarkWidth, Vector3.Distance(marks.skidmarks[c].Posl, marks.skidmarks[c].Posr), 4);
        Assert.Equal(v + 2, marks.triangles[c * 6 + 1]);
    }

    [Fact]
    public void TheRingWrapsAfter2048SectionsAndLinksAcrossTheSeam()
    {
        var last = -1;
        // Points 0.5 apart are near enough to link and far enough to be written, so each one takes
        // a slot and the ring is filled exactly.
        for (var i = 0; i < SkidmarkController.MaxSkidMarks; i++) last = Mark(i * 0.5f, last: last);
        Assert.Equal(SkidmarkController.MaxSkidMarks - 1, last);
        Assert.Equal(0, marks.markIndex);
        var wrapped = Mark(SkidmarkController.MaxSkidMarks * 0.5f, last: last);
        Assert.Equal(0, wrapped);
        Assert.Equal(last, marks.skidmarks[0].LastIndex);
    }

    [Fact]
    public void TheMeshIsUploadedOnceAFrameAndOnlyAfterAChange()
    {
        var mesh = marks.marksMesh!;
        var a = Mark(0f);
        var b = Mark(0.5f, last: a);
        Mark(1f, last: b);
        // The version is read after three marks but before a frame, so the rise must come from the
        // frame's upload. The vertex count covers the full ring, however few sections are in use.
        var before = mesh.version;
        runner.Frame();
        var once = mesh.version;
        Assert.True(once > before);
        runner.Frame();
        Assert.Equal(once, mesh.version);
        Assert.Equal(SkidmarkController.MaxSkidMarks * 4, mesh.vertexCount);
    }

    [Fact]
    public void AColourWithoutAlphaMarksNothing() =>
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, new Color32(0, 0, 0, 0), 3));
}
