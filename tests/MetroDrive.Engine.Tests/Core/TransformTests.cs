/*
 * Checks the maths of Transform: Euler angles, world and local poses, reparenting and turning.
 * Angles are in degrees and the axes are left-handed, so a yaw of 90 turns forward from +Z to +X.
 * Most tests set a pose on bare scene objects and compare points or directions through Near; the
 * reparenting tests also look at the root list, the error log and a Probe's hooks.
 */
using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Compares by distance, because rotations go through floating-point trigonometry and seldom
    /// give exact values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right: forward turns toward right
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down
    [InlineData(0, 0, 90, 0, 0, 1)]   // roll leaves forward alone
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForwardByTheLeftHandRule(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("a").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Fact]
    public void EulerAnglesReadBackInZeroTo360()
    {
        var t = new SceneObject("a").transform;
        t.eulerAngles = new Vector3(-30, -45, 10);
        // Negative angles come back with a full turn added: -30 reads as 330 and -45 as 315. The
        // tolerance here is in degrees.
        Near(new Vector3(330, 315, 10), t.eulerAngles, 1e-2f);
    }

    [Fact]
    public void ChildWorldPoseFollowsParent()
    {
        var parent = new SceneObject("p").transform;
        var child = new SceneObject("c", parent).transform;
        child.localPosition = new Vector3(0, 0, 2);
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        // The child's (0, 0, 2) is scaled to (0, 0, 4), yawed to (4, 0, 0) and moved by the parent
        // to (14, 0, 0).
        Near(new Vector3(14, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
        // A point is mapped back through position, rotation and scale, giving the local position
        // again. The direction below keeps length 1 despite the scale of 2.
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.position));
        Near(new Vector3(0, 0, 1), child.InverseTransformDirection(child.forward));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldOrLocalPose(bool worldPositionStays)
    {
        var parent = new SceneObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c").transform;
        child.position = new Vector3(1, 2, 3);

        // Keeping the world pose changes the local one. Keeping the local pose moves the child:
        // (1, 2, 3) yaws to (3, 2, -1) and lands at (8, 2, -1) in the world.
        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays) Near(new Vector3(1, 2, 3), child.position);
        else Near(new Vector3(1, 2, 3), child.localPosition);
        Assert.Same(parent, child.parent);
        Assert.DoesNotContain(child.sceneObject, SceneObject.roots);
    }

    [Fact]
    public void SetParentUnderOwnChildIsRefused()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b", a).transform;
        // Here b is already below a, so accepting this would close a loop in the tree. The call
        // logs an error and leaves a as a root.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Contains(engine.Lines, l => l.Level == MetroDrive.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void RotateAroundAndLookAt()
    {
        var t = new SceneObject("a").transform;
        t.position = new Vector3(1, 0, 0);
        // A yaw of 90 about the origin carries +X to -Z. From there the target of LookAt lies
        // straight along +Z.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), t.position);

        t.LookAt(new Vector3(0, 0, 5));
        Near(Vector3.UnitZ, t.forward);

        t.Rotate(new Vector3(0, 90, 0));
        Near(Vector3.UnitX, t.forward);
        t.Rotate(Vector3.UnitY, -90, Space.World);
        Near(Vector3.UnitZ, t.forward);
    }

    [Fact]
    public void HidingAParentThroughReparentingDisablesChild()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var child = new SceneObject("c");
        var probe = child.AddComponent<Probe>();
        // The child woke as an active root, so moving it under a hidden parent must send OnDisable
        // at once, with no frame run.
        child.transform.SetParent(hidden.transform);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable"], probe.journal);
    }
}
