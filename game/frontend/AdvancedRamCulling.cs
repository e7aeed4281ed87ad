using System.Globalization;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Platform;
using MetroDrive.Kits.Culling;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Sorts the device into a tier by installed memory when the scene starts (high above 5000 MB, mid above 2050 MB, else
/// low) and sets the tier's scene objects and each camera's per-layer view distances to match. The graphics quality is
/// not the tier's: memory says nothing about the renderer, so the settings and <see cref="AutoQuality"/> choose it.
/// </summary>
public sealed class AdvancedRamCulling : Component
{
    /// <summary>View distances in world units for one named layer, one per tier.</summary>
    public sealed class LayerSetting
    {
        public string layerName = string.Empty;
        public float lowRamDistance;
        public float midRamDistance;
        public float highRamDistance;
    }

    public const int HighTierAboveMegabytes = 5000;
    public const int MidTierAboveMegabytes = 2050;

    /// <summary>The cameras' culling components whose distances are set; empty entries are skipped.</summary>
    public List<LayerCulling?> cullingScripts = new();

    public List<LayerSetting> layerSettings = new();

    /// <summary>Three objects shown on mid and high tiers and hidden on the low tier; empty entries are skipped.</summary>
    public List<SceneObject?> Assets = new();

    protected override void Start()
    {
        var memory = Application.systemMemorySize;
        var tier = memory > HighTierAboveMegabytes ? 2 : memory > MidTierAboveMegabytes ? 1 : 0;
        var line = tier switch
        {
            2 => "High End Device Detected (RAM: {0}MB)",
            1 => "Mid Range Device Detected (RAM: {0}MB)",
            _ => "Low End Device Detected (RAM: {0}MB)",
        };
        Log.Info(string.Format(CultureInfo.InvariantCulture, line, memory));

        var showAssets = tier > 0;
        ShowAsset(0, showAssets);
        ShowAsset(2, showAssets);
        ShowAsset(1, showAssets);

        foreach (var culling in cullingScripts)
        {
            if (culling is null) continue;
            foreach (var setting in layerSettings) SetDistance(culling, setting, tier);
            culling.ApplySettings();
        }
    }

    private static void SetDistance(LayerCulling culling, LayerSetting setting, int tier)
    {
        var layer = LayerMask.NameToLayer(setting.layerName);
        if (layer < 0 || layer >= culling.layers.Length)
        {
            Log.Warning("Layer '" + setting.layerName + "' nahi mili. Spelling check karein.");
            return;
        }
        culling.layers[layer].useDefaultDistance = false;
        culling.layers[layer].distance = tier switch
        {
            2 => setting.highRamDistance,
            1 => setting.midRamDistance,
            _ => setting.lowRamDistance,
        };
    }

    private void ShowAsset(int index, bool visible)
    {
        if (index < Assets.Count) Assets[index]?.SetActive(visible);
    }
}
