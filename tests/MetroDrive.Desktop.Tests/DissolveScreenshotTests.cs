using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Effects;

namespace MetroDrive.Desktop.Tests;

/// <summary>
/// The arena drawn in this process on a virtual display: a tiger stands ahead of the walker, off to one side, the game is frozen
/// mid-dissolve, and frames are drawn with different "_Erode" values on its materials.
/// </summary>
public sealed class DissolveScreenshotTests
{
    [XvfbFact]
    public void TheDissolveEatsTheTigerAwayOnScreen()
    {
        using var game = GameInWindow.Open("arena", quality: 1);

        game.Frames(10);
        var shooter = SceneObject.FindObjectOfType<TigerAttackShooter>()!;
        // Standing still right in front of the walker, so it fills a good part of the view.
        shooter.projectile!.GetComponent<TigerAttack>()!.speed = 0f;
        shooter.InstantiateProjectile();
        var tiger = shooter.tigerAttackScript!;
        // Off to the side of the walker, whom the camera looks over.
        tiger.transform.position = shooter.transform.position + new System.Numerics.Vector3(2.2f, 0f, 3.5f);
        var skin = tiger.objectsToErode[0]!;
        var erode = 1f;
        var shown = false;
        for (var frame = 0; frame < 300 && !(shown && erode >= 0.45f); frame++)
        {
            game.Frames(1);
            erode = skin.materials[0].GetFloat(Material.ErodeProperty);
            shown |= erode <= 0f;
        }
        Assert.InRange(erode, 0.45f, 0.6f);
        GameTime.timeScale = 0f;

        var still = Shot(game, "still-a");
        var again = Shot(game, "still-b");
        SetErode(skin, 0f);
        var whole = Shot(game, "whole");
        SetErode(skin, 0.7f);
        var eaten = Shot(game, "eaten");

        var noise = Differing(still, again);
        Assert.True(Differing(still, whole) > noise + 400, $"{Differing(still, whole)} pixels changed between t = {erode} and t = 0 (noise {noise})");
        Assert.True(Differing(whole, eaten) > Differing(still, whole), "a deeper dissolve should change more of the tiger");
    }

    private static PngImage Shot(GameInWindow game, string name)
    {
        var path = Path.Combine(game.directory, name + ".png");
        game.host.BeginFrame(1f / 60f);
        Assert.True(game.host.SaveScreenshot(path));
        game.host.EndFrame();
        return PngImage.Read(path);
    }

    private static void SetErode(SkinnedMeshRenderer skin, float value)
    {
        foreach (var material in skin.ownMaterials) material.SetFloat(Material.ErodeProperty, value);
    }

    /// <summary>Pixels whose colour differs by more than a little in any channel.</summary>
    private static int Differing(PngImage a, PngImage b)
    {
        var count = 0;
        for (var i = 0; i + 2 < a.Pixels.Length; i += a.Channels)
        {
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 24) count++;
        }
        return count;
    }
}
