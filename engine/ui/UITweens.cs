/*
 * Each tween reads and writes its element's live property through a getter and setter pair, and
 * SetTarget ties it to that element, so new helpers here should end with the same call.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Tweening;

namespace MetroDrive.Engine.UI;

/// <summary>Tweens of UI elements: anchored position, alpha and colour; each is killed when its element is destroyed.</summary>
public static class UITweens
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    public static Tween TweenFade(this Image image, float alpha, float duration) =>
        Tween.ToAlpha(() => image.color, c => image.color = c, alpha, duration).SetTarget(image);

    public static Tween TweenFade(this Text text, float alpha, float duration) =>
        Tween.ToAlpha(() => text.color, c => text.color = c, alpha, duration).SetTarget(text);

    /// <summary>
    /// Writes the whole image.color, as TweenFade does, so when both run on one image the later
    /// write wins.
    /// </summary>
    public static Tween TweenColor(this Image image, Color end, float duration) =>
        Tween.To(() => image.color, c => image.color = c, end, duration).SetTarget(image);
}
