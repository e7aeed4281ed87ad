using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>The privacy policy shown in the game, over whatever the scene shows, until its Close button is pressed.</summary>
public sealed class PrivacyPolicyCard : Component
{
    // Above the scene's own canvases and its ads, below the notices.
    private const int SortOrder = 900;

    public SceneObject? panel;
    public Text? body;
    public Button? closeButton;

    /// <summary>Adds a hidden card to the scene being built.</summary>
    public static PrivacyPolicyCard Build()
    {
        var canvas = MenuStyle.Canvas("Privacy policy", SortOrder);
        var card = MenuStyle.Dialog(canvas.transform, "Policy", "Privacy policy", new Vector2(1400f, 640f));
        var policy = canvas.sceneObject.AddComponent<PrivacyPolicyCard>();
        policy.panel = card.transform.parent!.sceneObject;
        policy.body = MenuStyle.Label(card.transform, "Text", "", new Vector2(0f, 10f), new Vector2(1240f, 360f), MenuStyle.BodySize,
            Palette.TextMain, TextAnchor.UpperLeft);
        policy.body.horizontalOverflow = HorizontalWrapMode.Wrap;
        policy.closeButton = MenuStyle.Button(card.transform, "Close", "Close", new Vector2(0f, -240f), new Vector2(400f, 96f), Palette.Accent, policy.Close);
        policy.panel.SetActive(false);
        return policy;
    }

    public bool isShown => panel is { activeSelf: true };

    public void Show()
    {
        if (body is not null) body.text = PrivacyNotice.Policy(Application.persistentDataPath);
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>Esc or the gamepad's B while the card shows: presses Close as a click would; true when the key was used.</summary>
    public bool PressBack() => isShown && ButtonShortcut.Press(closeButton);
}
