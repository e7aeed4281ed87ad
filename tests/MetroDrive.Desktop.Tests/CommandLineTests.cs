/*
 * Runs the program's entry point inside the test process, with string writers taking the place of
 * standard output and standard error, and judges it by its exit code and text. Bad options must
 * end in exit code 2 with nothing on standard output; help and a valid scene must end in 0. The
 * expected messages are compared as literal text, so rewording an option's error or adding a scene
 * means changing these tests too.
 */
namespace MetroDrive.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// NaN and Infinity are valid text for a double, so parsing alone would not refuse them.
    /// 99999999999 is whole but larger than a 32-bit integer can hold, and gets the same message as
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData("--seconds abc", "--seconds takes a positive number of seconds, not 'abc'")]
    [InlineData("--seconds NaN", "--seconds takes a positive number of seconds, not 'NaN'")]
    [InlineData("--seconds Infinity", "--seconds takes a positive number of seconds, not 'Infinity'")]
    [InlineData("--seconds -1", "--seconds takes a positive number of seconds, not '-1'")]
    [InlineData("--quality abc", "--quality takes 0, 1 or 2, not 'abc'")]
    [InlineData("--quality 3", "--quality takes 0, 1 or 2, not '3'")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'")]
    [InlineData("--seed 99999999999", "--seed takes a whole number, not '99999999999'")]
    [InlineData("--window 10x10", "--window takes WxH, for example 1280x720")]
    [InlineData("--scene nosuch", "--scene takes one of Splash, Pcc, Main, Game_Play, showcase, models, Arena, not 'nosuch'")]
    [InlineData("--time 25:00", "--time takes HH:MM, for example 21:30")]
    [InlineData("--time noon", "--time takes HH:MM, for example 21:30")]
    [InlineData("--remote-config samples/remote-config.json", "--remote-config takes an http://, https:// or file:// address or an absolute path, not 'samples/remote-config.json'")]
    [InlineData("--bogus", "unknown option or argument '--bogus'")]
    [InlineData("extra", "unknown option or argument 'extra'")]
    public void ABadOptionPrintsItsErrorAloneWithAHintAndExitsTwo(string arguments, string firstLine)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // The case text is split at spaces, so "--seconds abc" arrives as two arguments after
        // --headless, and a value containing a space cannot be tested this way.
        int exitCode = Program.Run(["--headless", .. arguments.Split(' ')], output, error);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output.ToString());
        // Comparing the whole list means that one extra line, such as a stack trace or usage text,
        // fails the test.
        Assert.Equal([firstLine, "Run with --help to list the options."], error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void HelpListsEveryScene()
    {
        var output = new StringWriter();

        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));

        Assert.Contains("Start in this scene: Splash, Pcc, Main, Game_Play, showcase, models, Arena", output.ToString());
    }

    [Fact]
    public void ASceneMayBeTypedInAnyCase()
    {
        var output = new StringWriter();
        var data = Directory.CreateTempSubdirectory("metrodrive-scene-").FullName;
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--scene", "arena", "--seconds", "0.5", "--data-dir", data], output, new StringWriter()));
            // The scene typed as "arena" is reported under its registered spelling, "Arena".
            Assert.Contains("active: Arena", output.ToString());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
