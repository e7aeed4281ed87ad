using System.Reflection;

namespace MetroDrive.Game.Tests.Layering;

/// <summary>
/// Namespaces point one way: each may use only those listed before it, across the engine, the kits and the game, apart
/// from the few edges declared below with the reason they stay. Read from the compiled assemblies, so a constant (which
/// the compiler copies in) leaves no edge behind.
/// </summary>
public sealed class NamespaceDirectionTests
{
    /// <summary>Every namespace of ours, lowest first: the engine's folders, then the kits', then the game's.</summary>
    private static readonly string[] Order =
    [
        "Engine.Diagnostics", "Engine.Mathematics", "Engine.Time", "Engine.Platform", "Engine.Storage", "Engine.Controls",
        "Engine.Core", "Engine.Dynamics", "Engine.Scenes", "Engine.Audio", "Engine.Rendering", "Engine.Animation",
        "Engine.Animation.Rig", "Engine.Effects", "Engine.Tweening", "Engine.UI", "Engine.Hosting",

        "Kits.VirtualControls", "Kits.Joystick", "Kits.Character", "Kits.Traffic", "Kits.VehicleCore", "Kits.Bicycle",
        "Kits.Helicopter", "Kits.Tank", "Kits.Tarmo", "Kits.Navigation", "Kits.Culling", "Kits.Rewind", "Kits.AdSdk",
        "Kits.Consent", "Kits.RemoteConfig", "Kits.CrashReporting", "Kits.Watchdog", "Kits",

        "Game.Content", "Game.Save", "Game.World", "Game.Motorbike", "Game.Ads", "Game.Frontend", "Game.Vehicles",
        "Game.Missions", "Game.Gameplay", "Game.Effects", "Game.Prefabs", "Game.Scenes", "Game.Autoplay", "Game",
    ];

    /// <summary>The edges that point up, each with why it stays.</summary>
    private static readonly Dictionary<(string from, string to), string> Declared = new()
    {
        [("Engine.Core", "Engine.Dynamics")] = "a component's trigger and collision hooks take the Collider and Collision they report",
        [("Game.Missions", "Game.Gameplay")] = "missions drive the player's GameManager.instance (modes, panels, cameras), as the game's rules have them do",
        [("Game.Vehicles", "Game.Gameplay")] = "vehicle health opens the GameManager's repair and complete panels and reads the driven vehicle",
        [("Game.Vehicles", "Game.Missions")] = "the police chase's health ends its mission through MissionManager.instance and its level",
    };

    private static readonly Assembly[] Ours =
    [
        typeof(Engine.Hosting.GameLoop).Assembly, typeof(Kits.Tarmo.TarmoVehicleController).Assembly, typeof(GameBoot).Assembly,
    ];

    private static SortedSet<(string from, string to)> Edges() =>
        new(NamespaceGraph.Edges(Ours, "MetroDrive.").Select(e => (e.from["MetroDrive.".Length..], e.to["MetroDrive.".Length..])));

    [Fact]
    public void EveryNamespaceUsesOnlyThoseBeforeItOrADeclaredEdge()
    {
        var rank = Order.Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i);
        var upward = Edges().Where(e => rank[e.from] < rank[e.to] && !Declared.ContainsKey(e)).Select(e => $"{e.from} -> {e.to}");
        Assert.Empty(upward);
    }

    [Fact]
    public void EveryNamespaceHasItsPlaceInTheOrder()
    {
        var named = Ours.SelectMany(a => a.GetTypes()).Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith("MetroDrive.", StringComparison.Ordinal)).Select(n => n["MetroDrive.".Length..]).ToHashSet();
        Assert.Empty(named.Except(Order));
    }

    [Fact]
    public void EveryDeclaredEdgeIsStillUsed()
    {
        var edges = Edges();
        Assert.All(Declared.Keys, e => Assert.Contains(e, edges));
    }
}
