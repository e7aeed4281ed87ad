using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's pose with its first material. A renderer marked <see cref="isStatic"/>
/// when a scene is built is merged with others of the same material into one large mesh; it must not move afterwards
/// (disabling or destroying it takes its batch apart again).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] materialArray = [new Material()];
    private bool ownsMaterials;
    private Bounds cachedBounds;
    private int boundsTransformVersion = -1;
    private int boundsMeshVersion = -1;
    private Mesh? boundsMesh;

    public Mesh? mesh { get; set; }

    /// <summary>The materials; the first one draws the mesh. Never empty.</summary>
    public Material[] materials
    {
        get => materialArray;
        set
        {
            materialArray = value is { Length: > 0 } ? value : [new Material()];
            ownsMaterials = false;
        }
    }

    /// <summary>
    /// This renderer's own copies of its materials, made on first use, so an effect that sets a parameter (a dissolve's
    /// "_Erode") changes this renderer only and not every copy of the same template.
    /// </summary>
    public Material[] ownMaterials
    {
        get
        {
            if (ownsMaterials) return materialArray;
            for (var i = 0; i < materialArray.Length; i++) materialArray[i] = new Material(materialArray[i]);
            ownsMaterials = true;
            return materialArray;
        }
    }

    public Material material
    {
        get => materialArray[0];
        set
        {
            materialArray[0] = value ?? new Material();
            ownsMaterials = false;
        }
    }

    /// <summary>Merge with static geometry at the next scene build. Set before the scene builder returns.</summary>
    public bool isStatic { get; set; }

    /// <summary>A batch this renderer's geometry is merged into (its pieces may lie in several), or null when it draws on its own.</summary>
    public StaticBatch? batch { get; internal set; }

    /// <summary>The world box around the mesh at the object's pose, cached until either changes.</summary>
    public Bounds worldBounds
    {
        get
        {
            if (mesh is null) return new Bounds(transform.position, default);
            int transformVersion = transform.version;
            if (!ReferenceEquals(mesh, boundsMesh) || mesh.version != boundsMeshVersion || transformVersion != boundsTransformVersion)
            {
                var world = transform.localToWorldMatrix;
                cachedBounds = mesh.bounds.Transformed(world);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.version;
                boundsTransformVersion = transformVersion;
            }
            return cachedBounds;
        }
    }

    protected override void OnEnable() => RenderWorld.rendererList.Add(this);

    protected override void OnDisable()
    {
        RenderWorld.rendererList.Remove(this);
        batch?.BreakUp();
    }

    protected override void ResetAfterCopy()
    {
        batch = null;
        boundsMesh = null;
        boundsTransformVersion = -1;
        materialArray = (Material[])materialArray.Clone();
        ownsMaterials = false;
    }
}
