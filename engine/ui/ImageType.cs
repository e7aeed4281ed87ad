namespace MetroDrive.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle, with rounded corners when <see cref="Image.cornerRadius"/> is above 0.</summary>
    Simple,

    /// <summary>The part given by <see cref="Image.fillMethod"/> and <see cref="Image.fillAmount"/>.</summary>
    Filled,
}
