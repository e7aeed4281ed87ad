using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Effects;

/// <summary>One arc of a slash chain: the object shown, and the seconds waited before showing it.</summary>
public sealed class Slash
{
    public SceneObject? slashObj;
    public float delay;
}
