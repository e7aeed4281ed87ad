using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

public static partial class MenuStyle
{
    /// <summary>Height of one settings row, in canvas units.</summary>
    public const float SettingRowHeight = 64f;

    /// <summary>A settings row's name on the left of its control, <paramref name="width"/> wide from <paramref name="left"/>.</summary>
    public static Text SettingLabel(Transform parent, string caption, float left, float y, float width) =>
        Label(parent, caption + " label", caption, new Vector2(left + width * 0.5f, y), new Vector2(width, SettingRowHeight), BodySize * 0.9f,
            Palette.TextMain, TextAnchor.MiddleLeft, oneLine: true);

    /// <summary>A button that shows a setting's value and changes it when pressed; returns the caption to keep current.</summary>
    public static Text ValueButton(Transform parent, string name, float left, float y, float width, Action onClick, out Button button,
        float fontSize = BodySize * 0.85f)
    {
        button = Button(parent, name, "-", new Vector2(left + width * 0.5f, y), new Vector2(width, SettingRowHeight - 10f), Palette.CardRaised, onClick,
            fontSize: fontSize);
        return button.transform.Find("Caption")!.GetComponent<Text>()!;
    }

    /// <summary>An on/off box with a check mark, <see cref="SettingRowHeight"/> square less a margin, centred at <paramref name="x"/>.</summary>
    public static Toggle Switch(Transform parent, string name, float x, float y, Action<bool> onChange)
    {
        var size = SettingRowHeight - 14f;
        var box = RectLayout.Place(parent, name, RectLayout.Centre, new Vector2(x, y), new Vector2(size));
        var face = Paint(box, Palette.CardRaised, 10f, catchesPointer: true);
        var mark = Paint(RectLayout.Place(box.transform, "Check", RectLayout.Centre, Vector2.Zero, new Vector2(size * 0.6f)), Palette.Accent, 6f);
        var toggle = box.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.graphic = mark;
        toggle.onValueChanged.AddListener(onChange);
        return toggle;
    }
}
