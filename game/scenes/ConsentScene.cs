using MetroDrive.Engine.Core;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

/// <summary>Builds "Pcc": the consent controller with its loading note, hidden until the player accepts.</summary>
public static class ConsentScene
{
    public static void Build()
    {
        var consent = new SceneObject("PPC").AddComponent<PPC>();
        var loading = new SceneObject("Loading");
        loading.SetActive(false);
        consent.Loading = loading;
    }
}
