using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Ads;

/// <summary>The ad facade every scene asks for ads; absent until an ad facade is placed, so callers test <see cref="instance"/> first.</summary>
public sealed class Call_Ads : Component
{
    /// <summary>The placed facade, or null when the game runs without ads.</summary>
    public static Call_Ads? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Asks for a rewarded video; <paramref name="reward"/> runs once, only when the viewer earns the reward.</summary>
    public void Reward_vdo(Action reward)
    {
    }
}
