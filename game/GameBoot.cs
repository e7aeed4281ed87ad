using MetroDrive.Engine.Scenes;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Game;

/// <summary>The game's single entry point for hosts: clears the game's statics, applies the stored settings and registers every scene.</summary>
public static class GameBoot
{
    /// <summary>Registers the four scenes under their names and build indices (0 splash, 1 "Pcc", 2 "Main", 3 "Game_Play").</summary>
    public static void Register(SceneDirector director)
    {
        StaticState.Reset();
        PlayerSettings.ApplyStored();
        director.Register(SceneNames.Splash, 0, SplashScene.Build);
        director.Register(SceneNames.Consent, 1, ConsentScene.Build);
        director.Register(SceneNames.MainMenu, 2, MainMenuScene.Build);
        director.Register(SceneNames.Gameplay, 3, GameplayScene.Build);
        director.Register(ShowcaseScene.Name, -1, ShowcaseScene.Build);
        director.Register(ModelsScene.Name, -1, ModelsScene.Build);
        director.Register(ArenaScene.Name, -1, ArenaScene.Build);
        director.sceneLoaded += _ =>
        {
            SaveProblemNotice.EnsureExists();
            LinkProblemNotice.EnsureExists();
            PassingNotice.EnsureExists();
            CrashReportNotice.ShowIfThereIsANewReport();
        };
    }

    /// <summary>
    /// <see cref="Register"/> with the remote configuration template read from <paramref name="remoteConfigAddress"/>
    /// (http, https or file); null or empty keeps the setting's own, empty, address, so no ad is shown.
    /// </summary>
    public static Action<SceneDirector> Registration(string? remoteConfigAddress) => director =>
    {
        Register(director);
        if (!string.IsNullOrEmpty(remoteConfigAddress)) RemoteConfigApp.settings = RemoteConfigApp.settings with { address = remoteConfigAddress };
    };
}
