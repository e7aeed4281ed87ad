using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.Prefabs;

/// <summary>One on-foot look per garage selection (the driver of each garage vehicle), in garage order.</summary>
public static class PlayerLooks
{
    private static readonly Color[] Skins = [new(0.96f, 0.8f, 0.66f), new(0.78f, 0.57f, 0.42f), new(0.55f, 0.38f, 0.26f), new(0.9f, 0.72f, 0.58f)];
    private static readonly Color[] Hair = [new(0.12f, 0.09f, 0.07f), new(0.45f, 0.3f, 0.15f), new(0.85f, 0.7f, 0.35f), new(0.2f, 0.2f, 0.22f)];
    private static readonly Color[] Trousers = [new(0.18f, 0.22f, 0.36f), new(0.55f, 0.48f, 0.36f), new(0.14f, 0.14f, 0.16f), new(0.35f, 0.37f, 0.4f)];

    /// <summary>As many looks as the garage has vehicles.</summary>
    public static IReadOnlyList<CharacterLook> All { get; } = Make(VehicleCatalog.All.Count);

    private static CharacterLook[] Make(int count)
    {
        var looks = new CharacterLook[count];
        for (var i = 0; i < count; i++)
        {
            // Each driver wears the colours of the vehicle it goes with.
            var livery = VehicleCatalog.All[i].model.livery;
            looks[i] = new CharacterLook(Skins[i % Skins.Length], Hair[i * 3 % Hair.Length], livery.body, Trousers[i * 3 % Trousers.Length], livery.trim * 0.6f,
                (Outfit)(i % 4), (Hairstyle)((i + i / 3) % 3));
        }
        return looks;
    }
}
