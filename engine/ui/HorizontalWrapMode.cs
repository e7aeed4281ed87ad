namespace MetroDrive.Engine.UI;

/// <summary>What a <see cref="Text"/> does with a line wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break at spaces, or inside a word that is wider than the rectangle on its own.</summary>
    Wrap,

    /// <summary>Run past the rectangle's edge.</summary>
    Overflow,
}
