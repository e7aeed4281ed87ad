/*
 * Checks that tweens on UI components change anchored position and colour over their duration and
 * die with their element. The tests build scene objects by hand on the plain engine fixture, run
 * it by seconds, and read the components back.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Tweening;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.Tweening;

public sealed class UITweenTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void UIElementsMoveAndFadeOverTheirDuration()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var piece = new SceneObject("Coin", canvas.transform);
        var rect = piece.AddComponent<RectTransform>();
        var image = piece.AddComponent<Image>();
        image.color = Color.white;

        rect.TweenAnchorPos(new Vector2(300, 0), 1f).SetEase(Ease.Linear);
        image.TweenFade(0f, 1f).SetEase(Ease.Linear);
        engine.Run(0.5);
        // Halfway the exact values are 150 and 0.5; the ranges allow for where the last frame
        // falls.
        Assert.InRange(rect.anchoredPosition.X, 140f, 160f);
        Assert.InRange(image.color.a, 0.45f, 0.55f);
        // The total of 1.1 s passes the 1 s duration, so both end values must be exact.
        engine.Run(0.6);
        Assert.Equal(300f, rect.anchoredPosition.X, 3);
        Assert.Equal(0f, image.color.a, 3);
    }

    [Fact]
    public void DestroyingTheElementKillsItsTween()
    {
        var piece = new SceneObject("Coin");
        var image = piece.AddComponent<Image>();
        var tween = image.TweenColor(Color.red, 1f);
        SceneObject.Destroy(piece);
        // The run is far shorter than the 1 s tween, so only the destruction can have ended it.
        engine.Run(0.2);
        Assert.False(tween.isActive);
    }
}
