using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A strip along the top of the screen, in every scene, while progress cannot be written: "Progress can't be saved:
/// reason". It hides again once a save succeeds (the store keeps retrying) and never catches the pointer.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Prefix = "Progress can't be saved: ";

    // Above every scene's own canvases, loading covers included.
    private const int SortOrder = 1000;

    public SceneObject? strip;
    public Text? label;

    private string? shown;

    /// <summary>Puts the notice in the running game once; it survives scene loads.</summary>
    public static void EnsureExists()
    {
        if (SceneObject.FindObjectOfType<SaveProblemNotice>(includeInactive: true) is not null) return;
        var canvas = MenuStyle.Canvas("Save problem notice", SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var notice = canvas.sceneObject.AddComponent<SaveProblemNotice>();
        (notice.strip, notice.label) = MenuStyle.NoticeStrip(canvas.transform, new Vector2(0f, -40f));
    }

    protected override void LateUpdate()
    {
        string? problem = Prefs.store.saveProblem;
        if (problem == shown) return;
        shown = problem;
        if (problem is not null && label is not null) label.text = Prefix + problem;
        strip?.SetActive(problem is not null);
    }
}
