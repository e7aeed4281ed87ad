using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>The two colours of a model: its body and its trim (stripes, bumpers, bars).</summary>
public readonly record struct Livery(Color body, Color trim)
{
    /// <summary>
    /// The colour of a part: body and trim from the livery, the rest fixed for every model. Lamps carry no alpha: on an
    /// opaque surface that marks them to glow.
    /// </summary>
    public Color ColorOf(PartPaint paint) => paint switch
    {
        PartPaint.Body => body,
        PartPaint.Trim => trim,
        PartPaint.Glass => new Color(0.13f, 0.18f, 0.24f),
        PartPaint.Tyre => new Color(0.08f, 0.08f, 0.09f),
        PartPaint.Rim => new Color(0.7f, 0.72f, 0.75f),
        PartPaint.HeadLight => new Color(1f, 0.97f, 0.85f, 0f),
        PartPaint.TailLight => new Color(0.85f, 0.08f, 0.06f, 0f),
        PartPaint.Chrome => new Color(0.85f, 0.86f, 0.88f),
        _ => new Color(0.18f, 0.18f, 0.2f),
    };
}
