namespace MetroDrive.Game.Missions;

#pragma warning disable CS8981 // the scenes know the layout record by this lower-case name

/// <summary>One layout of a screen element beside a banner: edge offsets, anchored height position and height, in UI units.</summary>
public sealed class asa
{
    public float leftOffset;
    public float rightOffset;
    public float posY;
    public float height;
}
#pragma warning restore CS8981
