using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A settings button for a stored choice: each press steps <see cref="key"/> to the next of <see cref="captions"/>
/// (wrapping round) and writes it at once; <see cref="caption"/> names the stored choice. A stored value outside the
/// choices reads as the first.
/// </summary>
public sealed class PrefToggle : Component
{
    public SavedInt? key;

    /// <summary>What each stored value means, by value.</summary>
    public string[] captions = [];

    public Text? caption;

    /// <summary>Captions of the "Mission calls" choices, by <see cref="SaveKeys.MissionCalls"/> value.</summary>
    public static readonly string[] MissionCallChoices = ["Ring", "Only when I ask"];

    /// <summary>A settings row's value button at (<paramref name="left"/>, <paramref name="y"/>) that steps <paramref name="key"/> through <paramref name="captions"/>.</summary>
    public static PrefToggle Row(Transform card, string name, float left, float y, float width, SavedInt key, string[] captions)
    {
        var toggle = default(PrefToggle);
        var caption = MenuStyle.ValueButton(card, name, left, y, width, () => toggle?.Next(), out var button);
        toggle = button.sceneObject.AddComponent<PrefToggle>();
        toggle.key = key;
        toggle.captions = captions;
        toggle.caption = caption;
        toggle.Show();
        return toggle;
    }

    /// <summary>The stored choice, within <see cref="captions"/>.</summary>
    public int choice => key is not null && (uint)key.Read() < (uint)captions.Length ? key.Read() : 0;

    protected override void OnEnable() => Show();

    /// <summary>The button's press: the next choice.</summary>
    public void Next()
    {
        if (key is null || captions.Length == 0) return;
        key.Write((choice + 1) % captions.Length);
        Show();
    }

    private void Show()
    {
        if (caption is not null && captions.Length > 0) caption.text = captions[choice];
    }
}
