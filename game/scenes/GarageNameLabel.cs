using System.Globalization;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

/// <summary>Shows the name of the garage vehicle on show and its place in the list ("3 / 11"), rewritten only when the choice changes.</summary>
internal sealed class GarageNameLabel : Component
{
    public Text? nameText;
    public Text? counterText;
    public IReadOnlyList<string> names = [];
    private int shown = -1;

    protected override void LateUpdate()
    {
        var index = VehicleSelectionN._index;
        if (index == shown || (uint)index >= (uint)names.Count) return;
        shown = index;
        if (nameText is not null) nameText.text = names[index];
        if (counterText is not null)
        {
            counterText.text = (index + 1).ToString(CultureInfo.InvariantCulture) + " / " + names.Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
