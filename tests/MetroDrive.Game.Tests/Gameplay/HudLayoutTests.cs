/*
 * Compares the boxes of a vehicle's touch controls with those of four named HUD buttons in a
 * gameplay scene that the class fixture shares between the cases. The theory runs once per canvas
 * name, gathers graphics and buttons with inactive ones included, and collects each pair that
 * comes closer than the gap. The scene is only read, so the cases need no reset between them.
 */
using System.Numerics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>Each vehicle's on-screen controls keep clear of the HUD's buttons, get-out included.</summary>
public sealed class HudLayoutTests : IClassFixture<GameplaySceneFixture>
{
    // Screen pixels at 1920x1080 between a control and a HUD button, so a thumb on one never lands on the other.
    private const float Gap = 16f;

    private static readonly string[] HudButtons = ["Pause", "Sound on", "Drone", "Door1"];

    private readonly GameplaySceneFixture scene;

    public HudLayoutTests(GameplaySceneFixture scene) => this.scene = scene;

    public static TheoryData<string> VehicleControls => ["Tarmo_UI", "Tank_UI", "Hele_UI", "Bike_UI", "Cycle_UI", "Drone_Ui"];

    [Theory]
    [MemberData(nameof(VehicleControls))]
    public void NoControlTouchesAHudButton(string controls)
    {
        var gm = scene.Manager;
        // A name without its own arm falls through to the drone canvas, so a new entry in
        // VehicleControls needs an arm here too.
        var canvas = controls switch
        {
            "Tarmo_UI" => gm.Tarmo_UI!.sceneObject,
            "Tank_UI" => gm.Tank_UI!,
            "Hele_UI" => gm.Hele_UI!,
            "Bike_UI" => gm.Bike_UI!,
            "Cycle_UI" => gm.Cycle_UI!,
            _ => gm.Drone_Ui!,
        };
        var hud = gm.Door1!.transform.root.sceneObject.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => HudButtons.Contains(b.sceneObject.name)).ToArray();
        // A renamed or missing button would drop out of the filter unnoticed, and the test would
        // pass with less to check.
        Assert.Equal(HudButtons.Length, hud.Length);

        var touching = new List<string>();
        foreach (var target in canvas.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (!target.raycastTarget) continue;
            foreach (var button in hud)
            {
                if (Overlap(ScreenBox(target.rectTransform), ScreenBox(button.rectTransform))) touching.Add($"{target.sceneObject.name} / {button.sceneObject.name}");
            }
        }

        Assert.Empty(touching);
    }

    private static (Vector2 min, Vector2 max) ScreenBox(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    /// <summary>
    /// Boxes touch only if they are near on both axes. The comparison is strict: with one box
    /// ending at x = 100, another starting at 116 is clear and one at 115 is not.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X + Gap && b.min.X < a.max.X + Gap && a.min.Y < b.max.Y + Gap && b.min.Y < a.max.Y + Gap;
}
