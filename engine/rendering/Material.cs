using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// How a surface looks under the one lit shader: a base colour multiplied with the vertex colours, an emitted colour
/// added after lighting, and whether it blends (drawn after every opaque surface, far to near). Named float parameters
/// ("_Erode") are kept for effects that drive them.
/// </summary>
public sealed class Material
{
    /// <summary>
    /// The lit shader's dissolve: 0 or less draws the surface whole, 1 or more eats it away completely; between, the
    /// surface breaks up in noise with a glowing edge.
    /// </summary>
    public const string ErodeProperty = "_Erode";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>
    /// The parameter that scales how brightly an opaque surface's lamp vertices (those with no alpha) glow; 0 or unset
    /// leaves them unlit.
    /// </summary>
    public const string LampGlow = "_LampGlow";

    /// <summary>
    /// A bit mask of the lamp channels that glow, for opaque surfaces whose lamp vertices each carry a channel in their
    /// alpha (counted in 255ths, 1 to 30), so one surface can hold lamps that light in turn; the others stay dark. Unset
    /// or 0, every lamp vertex glows by <see cref="LampGlow"/>.
    /// </summary>
    public const string LitLamps = "_LitLamps";

    /// <summary>Set (to any value) on surfaces that lie on other geometry, such as windows, so they stay out of the sun's shadow maps.</summary>
    public const string NoShadow = "_NoShadow";

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy with its own parameters, for effects that change one renderer's materials only.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emission = source.emission;
        transparent = source.transparent;
        foreach (var (key, value) in source.floats) floats[key] = value;
    }

    public string name { get; set; }

    /// <summary>Base colour; its alpha is the opacity when <see cref="transparent"/>.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Light the surface gives off on its own, unaffected by sun and fog darkening; black for none.</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>Blend with what is behind, using colour alpha times vertex alpha.</summary>
    public bool transparent { get; set; }

    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>The named parameter, or 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public bool HasProperty(string property) => floats.ContainsKey(property);
}
