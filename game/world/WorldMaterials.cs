using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// The few materials the open world is drawn with, shared so that static geometry merges into few batches: almost
/// everything is vertex-coloured and drawn with <see cref="Painted"/>.
/// </summary>
public sealed class WorldMaterials
{
    /// <summary>White, so vertex colours show as they are.</summary>
    public readonly Material Painted = new("City") { color = Color.white };

    /// <summary>Lamp heads and lit windows: glows a warm white.</summary>
    public readonly Material Glowing = Flat(new Material("Lamp") { color = new Color(1f, 0.95f, 0.8f), emission = new Color(1f, 0.86f, 0.55f) });

    /// <summary>Building windows: vertex-coloured glass by day, lit from inside at night.</summary>
    public readonly Material Windows = Flat(new Material("Windows") { color = Color.white });

    /// <summary>Car windows and the helicopter canopy: see-through.</summary>
    public readonly Material Glass = new("Glass") { color = new Color(0.45f, 0.6f, 0.72f, 0.55f), transparent = true };

    /// <summary>Keeps a surface that lies on other geometry out of the sun's shadow maps.</summary>
    private static Material Flat(Material material)
    {
        material.SetFloat(Material.NoShadow, 1f);
        return material;
    }
}
