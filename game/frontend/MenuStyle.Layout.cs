using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

public static partial class MenuStyle
{
    /// <summary>A screen overlay canvas at the scene root.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Lets <paramref name="part"/> give way to the top banners while they show, so they never cover its controls.</summary>
    public static RectTransform ClearOfBanners(RectTransform part)
    {
        part.sceneObject.AddComponent<Ads.BannerSafeArea>();
        return part;
    }

    public static Image Paint(RectTransform rect, Color color, float radius = 0f, bool catchesPointer = false)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A filled circle <paramref name="diameter"/> units across, centred <paramref name="position"/> from its parent's centre.</summary>
    public static Image Disc(string name, Transform parent, Vector2 position, float diameter, Color color, bool catchesPointer = false) =>
        Paint(RectLayout.Place(parent, name, RectLayout.Centre, position, new Vector2(diameter)), color, diameter * 0.5f, catchesPointer);

    /// <summary>A <see cref="TextLabel"/> placed from its parent's centre unless an anchor is given.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, bool oneLine = false) =>
        TextLabel.Place(parent, name, anchor ?? RectLayout.Centre, position, size, value, fontSize, color, alignment, oneLine: oneLine);
}
