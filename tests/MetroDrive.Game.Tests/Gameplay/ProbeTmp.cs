/*
 * Prints each log entry of a fresh gameplay fixture, then always fails.
 */
namespace MetroDrive.Game.Tests.Gameplay;
public sealed class ProbeTmp
{
    [Fact]
    public void Dump()
    {
        using var f = new GameplayFixture();
        foreach (var l in f.Runner.Log) System.Console.WriteLine("LOG " + l);
        Assert.Fail("dump");
    }
}
