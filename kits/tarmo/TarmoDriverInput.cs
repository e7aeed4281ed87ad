using MetroDrive.Engine.Controls;

namespace MetroDrive.Kits.Tarmo;


/// <summary>
/// The driver's controls this frame: keyboard and gamepad ("Horizontal", "Vertical", "Throttle", "Brake", "Jump" for
/// the handbrake) merged with the on-screen controls' <see cref="TarmoAxes"/>; on each axis the input furthest from
/// rest wins, so the keyboard always works beside the touch controls.
/// </summary>
internal readonly record struct TarmoDriverInput(float steer, float throttle, float brake, bool handbrake)
{
    public static TarmoDriverInput None => default;

    public static TarmoDriverInput Read()
    {
        var vertical = Input.GetAxis("Vertical");
        var steer = Stronger(Input.GetAxis("Horizontal"), Virtual(TarmoAxes.Steer));
        var throttle = MathF.Max(MathF.Max(vertical, 0f), MathF.Max(Input.GetAxis("Throttle"), Virtual(TarmoAxes.Throttle)));
        var brake = MathF.Max(MathF.Max(-vertical, 0f), MathF.Max(Input.GetAxis("Brake"), Virtual(TarmoAxes.Brake)));
        var handbrake = Input.GetButton(ActionNames.Handbrake) || Virtual(TarmoAxes.Handbrake) > 0.5f;
        return new TarmoDriverInput(Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), handbrake);
    }

    // Registering is a lookup once the axis exists, and keeps reading silent before any on-screen control has made it.
    private static float Virtual(string axis) => VirtualInput.RegisterAxis(axis)?.value ?? 0f;

    private static float Stronger(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
