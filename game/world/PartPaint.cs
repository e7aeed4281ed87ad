namespace MetroDrive.Game.World;

/// <summary>What a model part is painted with; the body and trim colours come from the model's livery.</summary>
public enum PartPaint
{
    Body,
    Trim,
    Glass,
    Tyre,
    Rim,
    HeadLight,
    TailLight,
    Dark,
    Chrome,
}
