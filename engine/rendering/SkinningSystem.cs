using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Rendering;

/// <summary>Deforms every enabled skinned mesh once per frame, after LateUpdate, so it shows the pose the animators just wrote.</summary>
internal sealed class SkinningSystem : IFrameSystem
{
    internal static SkinningSystem shared { get; } = new();

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var list = RenderWorld.skinnedList;
        for (var i = 0; i < list.Count; i++) list[i].BakeMesh();
    }
}
