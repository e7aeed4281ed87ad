using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Character;

/// <summary>
/// The colours of one character figure and what it wears; the game gives one per garage selection. Left out, the
/// outfit and hairstyle are picked from the colours, so a crowd in a few looks still varies.
/// </summary>
public readonly record struct CharacterLook(
    Color skin,
    Color hair,
    Color shirt,
    Color trousers,
    Color shoes,
    Outfit? outfit = null,
    Hairstyle? hairstyle = null)
{
    /// <summary>This look with its outfit and hairstyle settled.</summary>
    public CharacterLook Settled()
    {
        var pick = (int)(shirt.r * 97f + trousers.g * 89f + skin.b * 83f + hair.r * 79f + shoes.g * 71f);
        return this with
        {
            outfit = outfit ?? (Outfit)(pick % 4),
            hairstyle = hairstyle ?? (Hairstyle)(pick / 4 % 3),
        };
    }
}

/// <summary>What a figure wears on top.</summary>
public enum Outfit
{
    /// <summary>Short sleeves, bare forearms.</summary>
    TShirt,
    /// <summary>A buttoned shirt with long sleeves and a collar.</summary>
    Shirt,
    /// <summary>An open jacket in the trousers' colour over the shirt.</summary>
    Jacket,
    /// <summary>A hoodie with its hood down and a front pocket.</summary>
    Hoodie,
}

/// <summary>How a figure wears its hair.</summary>
public enum Hairstyle
{
    Cropped,
    /// <summary>Hair down to the shoulders.</summary>
    ShoulderLength,
    /// <summary>A cap in the shoes' colour with a peak.</summary>
    Cap,
}
