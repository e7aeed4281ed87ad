/*
 * Drives a StreetWalk by hand with made-up positions and no scene. The walk remembers which corner
 * it is heading for, so the calls to Next within a test form one journey and their order matters.
 * One test follows the route to the goal, the other passes rising times to bring on and end a
 * sidestep.
 */
using System.Numerics;
using MetroDrive.Game.Autoplay;

namespace MetroDrive.Game.Scenario.Tests.Autoplay;

public sealed class StreetWalkTests
{
    [Fact]
    public void KeepsToTheStreetsCornerByCornerAndEndsAtTheGoal()
    {
        // From inside a block south-west of the goal: out to the sidewalk of the street at x = 80, up it to the
        // sidewalk of the street at z = 160, along that to the goal.
        var side = StreetWalk.Sidewalk;
        var goal = new Vector3(192f, 0f, 161.75f);
        var walk = new StreetWalk(new Vector3(61f, 0f, 61f), goal);
        Assert.Equal(new Vector3(80f + side, 0f, 61f), walk.Next(new Vector3(61f, 0f, 61f)));
        Assert.Equal(new Vector3(80f + side, 0f, 61f), walk.Next(new Vector3(70f, 0f, 61f)));
        // About 0.7 m short of the corner already counts as reaching it, so the walk turns to the
        // next one; 10 m out, above, it did not.
        Assert.Equal(new Vector3(80f + side, 0f, 160f + side), walk.Next(new Vector3(80f + side - 0.5f, 0f, 61.5f)));
        Assert.Equal(new Vector3(192f, 0f, 160f + side), walk.Next(new Vector3(80f + side, 0f, 160f + side - 1f)));
        Assert.Equal(goal, walk.Next(new Vector3(191f, 0f, 160.5f + side)));
        Assert.Equal(goal, walk.Next(goal));
    }

    [Fact]
    public void HeldUpItStepsAsideForAMomentThenHeadsForTheCornerAgain()
    {
        var here = new Vector3(80f + StreetWalk.Sidewalk, 0f, 100f);
        var walk = new StreetWalk(here, new Vector3(192f, 0f, 161.75f));
        var corner = walk.Next(here, 0f);
        Assert.Equal(corner, walk.Next(here, StreetWalk.StuckSeconds * 0.5f));
        var aside = walk.Next(here, StreetWalk.StuckSeconds + 0.1f);
        Assert.Equal(3f, MathF.Abs(aside.X - here.X), 3);
        Assert.True(aside.Z > here.Z, "still heading on while stepping aside");
        // This is SidestepSeconds plus 0.1 after the sidestep was seen, so it has run out.
        Assert.Equal(corner, walk.Next(here, StreetWalk.StuckSeconds + StreetWalk.SidestepSeconds + 0.2f));
    }
}
