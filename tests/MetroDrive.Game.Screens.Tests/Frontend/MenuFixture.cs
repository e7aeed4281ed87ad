using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>The game booted straight into "Main" (or through splash and consent), with the menu's controls found by name.</summary>
public sealed class MenuFixture : IDisposable
{
    /// <param name="register">Runs after the game's own registration, to set what a host sets at boot.</param>
    public MenuFixture(string? firstScene = SceneNames.MainMenu, Action<SceneDirector>? register = null)
    {
        runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register + register, FirstScene = firstScene });
        runner.Boot();
    }

    public HeadlessRunner runner { get; }

    public Main_Manu menu => runner.Find<Main_Manu>()!;

    public void Dispose() => runner.Dispose();

    /// <summary>Runs the first frame, so the menu has started.</summary>
    public Main_Manu Start()
    {
        runner.Frame();
        return menu;
    }

    public bool Shown(int panel) => menu.Pnls[panel]!.activeInHierarchy;

    /// <summary>The open panels among the ten, by index.</summary>
    public int[] OpenPanels()
    {
        var open = new List<int>();
        for (var i = 0; i < menu.Pnls.Count; i++)
        {
            if (menu.Pnls[i]!.activeSelf) open.Add(i);
        }
        return open.ToArray();
    }

    /// <summary>The button of that name that a player could press now.</summary>
    public static Button Control(string name)
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (button.name == name && button.isActiveAndEnabled) return button;
        }
        throw new InvalidOperationException($"no visible button \"{name}\"");
    }

    /// <summary>Clicks a visible button the way a player does and lets the click complete.</summary>
    public void Click(string name)
    {
        runner.Input.Click(Control(name));
        runner.Frame();
        runner.Frame();
    }
}
