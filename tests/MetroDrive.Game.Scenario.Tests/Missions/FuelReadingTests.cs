/*
 * Sets the thread's number format, puts 42.5 in the tank of the car being driven and compares the
 * HUD text. A mission of -1 means free roam; otherwise the call is answered first and the
 * mission's own car is used.
 */
using System.Globalization;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>The HUD's fuel reading in the real scene writes numbers one way, in free roam and in the police chase alike.</summary>
public sealed class FuelReadingTests
{
    [Theory]
    [InlineData(-1, "de-DE", "42,5")]
    [InlineData(MissionManager.PoliceChase, "de-DE", "42,5")]
    [InlineData(-1, "en-GB", "42.5")]
    [InlineData(MissionManager.PoliceChase, "en-GB", "42.5")]
    public void TheFuelReadingFollowsThePlayersNumberFormat(int mission, string culture, string shown)
    {
        // The culture outlives the test on its thread, so the finally block puts it back even when
        // an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // Free roam's -1 is no mission index, so 0 is saved instead and its call is left
            // unanswered.
            using var scene = new MissionScene(r => r.Prefs.SetInt(SaveKeys.CurrentMissionIndex.name, Math.Max(mission, 0)));
            scene.GetIntoCar();
            var car = scene.Game.OW_Players[0]!;
            if (mission >= 0)
            {
                scene.Answer(mission);
                car = scene.Level(mission).Assets[0]!;
            }
            car.GetComponent<TarmoVehicleController>()!.fuel = 42.5f;
            scene.Run(0.1);
            Assert.Equal(shown, scene.Game.Fule_Text!.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
