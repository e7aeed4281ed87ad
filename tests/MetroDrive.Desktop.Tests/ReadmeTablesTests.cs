/*
 * Keeps README.md in step with the game by comparing its tables and its reading-order line with
 * the lists the game itself uses. The README is read once into lines, and TableRows cuts the table
 * under a heading into trimmed cells. The tests then bring both sides into the same text form, so
 * a mismatch shows which entry is off. The help-row test needs no README: it checks the game's own
 * rows against its control table.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Game.Ads;

namespace MetroDrive.Desktop.Tests;

/// <summary>The README's controls and command-line tables say what the game's own bindings and options are.</summary>
public sealed class ReadmeTablesTests
{
    /// <summary>
    /// If FindReadme throws here, a test that touches this field fails with a
    /// TypeInitializationException that wraps the real cause.
    /// </summary>
    private static readonly string[] Readme = File.ReadAllLines(FindReadme());

    [Fact]
    public void TheControlsTableIsTheDefaultBindingTableRowByRow()
    {
        // The bindings are static state that other code in the process can change, so the defaults
        // are put back before they are read.
        ControlBindings.RestoreDefaults();
        var expected = ControlBindings.helpRows
            .Select(row => $"{row.action} | {row.KeyboardText(ControlBindings.Find)} | {row.GamepadText(ControlBindings.Find)}")
            .ToList();

        var documented = TableRows("## Controls").Select(cells => string.Join(" | ", cells)).ToList();

        // Both lists keep their order, so a swapped row fails just like a missing one.
        Assert.Equal(expected, documented);
    }

    [Fact]
    public void EveryHelpRowNamesOnlyControlsOfTheTable()
    {
        var unknown = ControlBindings.helpRows.SelectMany(row => row.keyboard.Concat(row.gamepad)).SelectMany(part => part.shows)
            .Where(name => !ControlBindings.TryFind(name, out _));
        Assert.Empty(unknown);
    }

    [Fact]
    public void TheCommandLineTableListsEveryOptionOfTheDesktop()
    {
        // The tree is built only to read its options; the handler is never run here.
        var root = CommandLine.Build(_ => 0, GameScenes.names);
        // Hidden options (the crash test, the packager's icon) are not for players, and --help does not list them either.
        var options = root.Options.Where(option => !option.Hidden && option.Name != "--version").Select(option => option.Name).Order().ToList();

        // A first cell of `--seconds <n>` splits into two tokens; trimming the backticks leaves
        // --seconds and <n>, and the filter drops the second. Both sides are sorted, so the order
        // of the rows does not matter.
        var documented = TableRows("## Command line")
            .SelectMany(cells => cells[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(token => token.Trim('`'))
            .Where(token => token.StartsWith("--", StringComparison.Ordinal))
            .Distinct()
            .Order()
            .ToList();

        Assert.Equal(options, documented);
    }

    [Fact]
    public void TheRemoteTemplatesReadingOrderIsTheGamesOwn()
    {
        const string orderLine = "Reading order: ";
        // Single throws unless exactly one line starts this way.
        var line = Readme.Single(l => l.StartsWith(orderLine, StringComparison.Ordinal));
        var documented = line[orderLine.Length..].TrimEnd('.').Split(", ").Select(key => key.Trim('`'));

        Assert.Equal(RemoteSwitches.InReadingOrder.Select(entry => entry.key), documented);
    }

    /// <summary>The cells of each body row of the first table under <paramref name="heading"/>, trimmed.</summary>
    private static List<string[]> TableRows(string heading)
    {
        // The whole line must equal the heading, so even a trailing space makes it not found.
        int start = Array.IndexOf(Readme, heading);
        Assert.True(start >= 0, $"README.md has no '{heading}' section");
        var rows = new List<string[]>();
        bool inTable = false;
        for (int i = start + 1; i < Readme.Length && !Readme[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            string line = Readme[i].Trim();
            if (!line.StartsWith('|'))
            {
                // Text before the table is skipped; the first line after it that has no leading
                // pipe ends it.
                if (inTable) break;
                continue;
            }
            var cells = line.Trim('|').Split('|').Select(cell => cell.Trim()).ToArray();
            // The header row and the |---| rule under it.
            bool rule = cells.All(cell => cell.Length > 0 && cell.All(c => c is '-' or ':'));
            // The header is left out because inTable is still false when it is read, and the rule
            // by its dashes.
            if (inTable && !rule) rows.Add(cells);
            inTable = true;
        }
        return rows;
    }

    private static string FindReadme()
    {
        // Climbs from the test binaries. The solution file must lie beside the README, so another
        // folder's README.md is not taken.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var path = Path.Combine(directory.FullName, "README.md");
            if (File.Exists(path) && File.Exists(Path.Combine(directory.FullName, "MetroDrive.slnx"))) return path;
        }
        throw new FileNotFoundException("README.md beside MetroDrive.slnx");
    }
}
