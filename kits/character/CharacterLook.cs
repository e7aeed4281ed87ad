using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Character;

/// <summary>The colours of one character figure; the game gives one per garage selection.</summary>
public readonly record struct CharacterLook(Color skin, Color hair, Color shirt, Color trousers, Color shoes);
