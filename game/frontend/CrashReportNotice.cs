using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.CrashReporting;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Tells the player, on the first screen after a launch, that the previous run ended in a crash and where its report
/// was written: "The game stopped on an error last time. A report was written to ~/…/crash-….txt". It stays
/// <see cref="ShowSeconds"/> (unscaled) and never catches the pointer.
/// </summary>
public sealed class CrashReportNotice : Component
{
    public const string Prefix = "The game stopped on an error last time. A report was written to ";

    /// <summary>Unscaled seconds the notice stays up.</summary>
    public const float ShowSeconds = 12f;

    // Just under the save problem strip, so both can show.
    private const int SortOrder = 999;

    private float shownFor;

    /// <summary>Called as each scene loads; on the launch's first, puts the notice up when there is a report the player has not been told about.</summary>
    public static void ShowIfThereIsANewReport()
    {
        if (SceneDirector.current.visitedScenes.Count != 1) return;
        string? report = CrashReporter.TakeUnannouncedReport();
        if (report is null) return;
        Log.Info($"A crash report from an earlier run is at {report}");
        var strip = NoticeStrip.Create("Crash report notice", SortOrder, -200f, Palette.Orange);
        strip.label.text = Prefix + report;
        strip.canvas.sceneObject.AddComponent<CrashReportNotice>();
    }

    protected override void Update()
    {
        shownFor += GameTime.unscaledDeltaTime;
        if (shownFor >= ShowSeconds) sceneObject.SetActive(false);
    }
}
