using System.Numerics;

namespace MetroDrive.Engine.Controls;

/// <summary>One finger on the screen during the current frame. Positions are screen pixels, top-left origin, y down.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.phase = phase;
    }

    /// <summary>Stays the same for one finger from <see cref="TouchPhase.Began"/> to <see cref="TouchPhase.Ended"/>.</summary>
    public int fingerId { get; }

    public Vector2 position { get; }

    /// <summary>Movement since the previous frame in pixels; zero on <see cref="TouchPhase.Began"/>.</summary>
    public Vector2 deltaPosition { get; }

    public TouchPhase phase { get; }
}
