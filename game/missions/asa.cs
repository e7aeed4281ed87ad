namespace MetroDrive.Game.Missions;

/// <summary>One layout of a screen element beside a banner: edge offsets, anchored height position and height, in UI units.</summary>
public sealed class asa
{
    public float leftOffset;
    public float rightOffset;
    public float posY;
    public float height;
}
