namespace MetroDrive.Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines that do not fit its rectangle's height.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that would not fit whole.</summary>
    Truncate,

    /// <summary>Draw them past the rectangle's edge.</summary>
    Overflow,
}
