namespace MetroDrive.Engine.Controls;

/// <summary>
/// What a rebind did: <see cref="bound"/> when the control now has the asked-for input; <see cref="swappedWith"/> names the
/// control that had it and took the old one in exchange; <see cref="message"/> says it in a line for the settings.
/// </summary>
public readonly record struct RebindResult(bool bound, ControlAction? swappedWith, string message);
