/*
 * Checks the player's package in three steps: what the archive holds, whether the unpacked game
 * starts on a bare PATH, and whether install.sh installs and uninstalls. The fixture builds and
 * unpacks the package once for the class, so the tests share its folder and must leave it
 * unchanged. The tests that run something make their own directory under package.root and pass it
 * as HOME, so that files meant for a home directory land there; the fixture deletes that root at
 * the end.
 */
namespace MetroDrive.Desktop.Tests.Packaging;

public sealed class PackageTests(PackagedGame package) : IClassFixture<PackagedGame>
{
    [Fact]
    public void TheArchiveIsOneSelfContainedFolderWithItsIconEntryAndInstaller()
    {
        Assert.Matches(@"metrodrive-\d+\.\d+\.\d+-linux-x64\.tar\.gz$", package.archive);
        // Assert.Single fails on a stray second entry and returns the only name, so
        // metrodrive-1.2.3-linux-x64.tar.gz must unpack to just metrodrive-1.2.3-linux-x64.
        Assert.Equal(Path.GetFileName(package.archive)[..^".tar.gz".Length], Assert.Single(package.entries));
        var files = Directory.GetFiles(package.folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(package.folder, f)).ToArray();
        Assert.Contains("MetroDrive", files);
        Assert.Contains("libraylib.so", files);
        Assert.Contains("libcoreclr.so", files);
        Assert.DoesNotContain(files, f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".xml", StringComparison.Ordinal));
        // GetUnixFileMode throws on Windows; the check in front of it turns that into a failed
        // assertion.
        Assert.True(!OperatingSystem.IsWindows() && File.GetUnixFileMode(Path.Combine(package.folder, "install.sh")).HasFlag(UnixFileMode.UserExecute));

        var icon = PngImage.Read(Path.Combine(package.folder, "metrodrive.png"));
        Assert.Equal((GameIcon.Size, GameIcon.Size, 4), (icon.Width, icon.Height, icon.Channels));
        // Four bytes make a pixel and the fourth is alpha, so index 3 is the first pixel's: the
        // corner must be transparent.
        Assert.Equal(0, icon.Pixels[3]);
        // The middle pixel must be opaque. For a size of 256 the index is (128 * 256 + 128) * 4 +
        // 3 = 131587.
        Assert.Equal(255, icon.Pixels[(GameIcon.Size / 2 * GameIcon.Size + GameIcon.Size / 2) * 4 + 3]);
        var entry = File.ReadAllLines(Path.Combine(package.folder, "metrodrive.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Icon=metrodrive", entry);
        Assert.Contains("Type=Application", entry);
    }

    [Fact]
    public void TheUnpackedGameStartsHeadlessFromAnotherDirectoryWithoutDotnet()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(package.root, "elsewhere")).FullName;
        var environment = PackagedGame.PlainEnvironment(home: elsewhere);
        // Replaces the path of the test host, so a dotnet in a user's own directory cannot be
        // found.
        environment["PATH"] = "/usr/bin:/bin";
        var (exitCode, output) = PackagedGame.Run(Path.Combine(package.folder, "MetroDrive"),
            ["--headless", "--seconds", "6", "--data-dir", Path.Combine(elsewhere, "saves")], elsewhere, environment, TimeSpan.FromMinutes(2));
        Assert.True(exitCode == 0, output);
        Assert.Contains("scenes: Splash -> Pcc | active: Pcc", output);
        // A single-file .NET program that extracts its files does so under .net in HOME by
        // default, and HOME is this directory.
        Assert.False(Directory.Exists(Path.Combine(elsewhere, ".net")), "nothing unpacks itself into the home directory");
    }

    [Fact]
    public void InstallPutsTheGameUnderDotLocalAndUninstallRemovesItButSaysWhereTheSavesAre()
    {
        var home = Directory.CreateDirectory(Path.Combine(package.root, "home")).FullName;
        var environment = PackagedGame.PlainEnvironment(home);
        var timeout = TimeSpan.FromMinutes(2);
        var (exitCode, output) = PackagedGame.Run(Path.Combine(package.folder, "install.sh"), [], home, environment, timeout);
        Assert.True(exitCode == 0, output);
        var launcher = Path.Combine(home, ".local", "bin", "metrodrive");
        var entry = Path.Combine(home, ".local", "share", "applications", "metrodrive.desktop");
        var icon = Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "metrodrive.png");
        Assert.All(new[] { launcher, entry, icon }, path => Assert.True(File.Exists(path), path));
        Assert.Contains($"Exec=\"{home}/.local/lib/metrodrive/MetroDrive\"", File.ReadAllLines(entry));
        Assert.Contains("To uninstall: " + Path.Combine(home, ".local", "lib", "metrodrive", "install.sh") + " --uninstall", output);

        // The saves lie under the same .local/share as the installed entry and icon, so this run
        // puts a log there that uninstalling has to leave alone.
        var saves = Path.Combine(home, ".local", "share", "metrodrive");
        (exitCode, output) = PackagedGame.Run(launcher, ["--headless", "--seconds", "1", "--data-dir", saves], home, environment, timeout);
        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(Path.Combine(saves, "metrodrive.log")));

        (exitCode, output) = PackagedGame.Run(Path.Combine(home, ".local", "lib", "metrodrive", "install.sh"), ["--uninstall"], home, environment, timeout);
        Assert.True(exitCode == 0, output);
        // The same three paths that had to exist after installing must now be gone.
        Assert.All(new[] { launcher, entry, icon }, path => Assert.False(File.Exists(path), path));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "metrodrive")));
        Assert.Contains($"kept in {saves}", output);
        Assert.True(Directory.Exists(saves), "uninstalling never deletes the player's saves");
    }
}
