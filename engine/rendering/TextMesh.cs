using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Text standing in the world, centred on its object and read from the side its forward axis points away from (like
/// <see cref="Mesh.CreateQuad"/>): lines run along the object's +x, stacked down its −y.
/// </summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";

    /// <summary>Height of one line in metres, before the object's scale.</summary>
    public float characterSize { get; set; } = 1f;

    public Color color { get; set; } = Color.white;

    protected override void OnEnable() => RenderWorld.textList.Add(this);

    protected override void OnDisable() => RenderWorld.textList.Remove(this);
}
