using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Widens the element it sits on (a chip, a plate) to hold its one-line <see cref="text"/> whenever the words change,
/// never narrower than it was built. The element grows away from its pivot, so a chip pinned by its right edge grows
/// to the left. The text's box is pinned by its left edge <see cref="lead"/> units in from the element's left edge and
/// ends <see cref="trail"/> units short of its right.
/// </summary>
public sealed class FitToText : Component
{
    private int fittedVersion = -1;
    private float fittedSize;
    private float builtWidth = -1f;

    public Text? text { get; set; }

    /// <summary>Room before the words: an icon, a margin.</summary>
    public float lead { get; set; }

    /// <summary>Room after the words.</summary>
    public float trail { get; set; }

    protected override void LateUpdate() => Fit();

    /// <summary>Sizes the element for the words shown now; cheap when they have not changed.</summary>
    public void Fit()
    {
        if (text is null || (fittedVersion == text.version && fittedSize == text.fontSize)) return;
        var rect = UIElement.RequireRect(this);
        if (builtWidth < 0f) builtWidth = rect.rect.width;
        fittedVersion = text.version;
        fittedSize = text.fontSize;
        var words = Text.fontMetrics.MeasureWidth(text.characters, fittedSize);
        var width = MathF.Max(builtWidth, lead + words + trail);
        rect.SetSizeWithCurrentAnchors(0, width);
        var box = text.rectTransform;
        var y = box.anchorMin.Y;
        box.anchorMin = new System.Numerics.Vector2(0f, y);
        box.anchorMax = new System.Numerics.Vector2(0f, y);
        box.pivot = new System.Numerics.Vector2(0f, box.pivot.Y);
        box.sizeDelta = box.sizeDelta with { X = width - lead - trail };
        box.anchoredPosition = box.anchoredPosition with { X = lead };
    }
}
