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
