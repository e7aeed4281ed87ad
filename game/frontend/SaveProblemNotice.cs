using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A strip along the top of the screen, in every scene, while progress cannot be written: "Progress can't be saved:
/// reason". It hides again once a save succeeds (the store keeps retrying) and never catches the pointer.
/// </summary>
public sealed class SaveProblemNotice : ScreenNotice
{
    public const string Prefix = "Progress can't be saved: ";

    private string? shown;

    /// <summary>Puts the notice in the running game once; it survives scene loads.</summary>
    public static void EnsureExists() => EnsureExists<SaveProblemNotice>("Save problem notice", 40f);

    protected override void LateUpdate()
    {
        string? problem = Prefs.store.saveProblem;
        if (problem == shown) return;
        shown = problem;
        if (problem is not null && label is not null) label.text = Prefix + problem;
        strip?.SetActive(problem is not null);
    }
}
