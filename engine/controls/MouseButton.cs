namespace MetroDrive.Engine.Controls;

/// <summary>The mouse button indices that <see cref="Input.GetMouseButton"/> and its edges take.</summary>
public static class MouseButton
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Middle = 2;

    /// <summary>How many buttons are tracked; indices are 0 to Count − 1.</summary>
    public const int Count = 3;
}
