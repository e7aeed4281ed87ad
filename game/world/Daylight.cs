using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>
/// The look of the sky and its light at an hour of the day (0 to 24): the sun rises at 6 in the east, stands highest at
/// noon in the south and sets at 18 in the west; at night the same light is a dim blue moon from the other side.
/// </summary>
public readonly record struct Daylight(
    float sunPitch, float sunYaw, Color sunColor, float sunIntensity, Color zenith, Color horizon,
    Color skyAmbient, Color groundAmbient, float stars, float night)
{
    /// <summary>The sun's highest elevation, at noon, in degrees.</summary>
    public const float NoonElevation = 62f;

    /// <summary>The moon's elevation, in degrees, while the sun is down.</summary>
    public const float MoonElevation = 48f;

    private static readonly Color DayZenith = new(0.24f, 0.45f, 0.8f);
    private static readonly Color DayHorizon = new(0.7f, 0.8f, 0.92f);
    private static readonly Color DuskZenith = new(0.2f, 0.24f, 0.45f);
    private static readonly Color DuskHorizon = new(0.98f, 0.58f, 0.36f);
    private static readonly Color NightZenith = new(0.015f, 0.025f, 0.07f);
    private static readonly Color NightHorizon = new(0.06f, 0.08f, 0.14f);
    private static readonly Color DaySun = new(1f, 0.96f, 0.88f);
    private static readonly Color DuskSun = new(1f, 0.6f, 0.34f);
    private static readonly Color Moon = new(0.55f, 0.65f, 0.9f);
    private static readonly Color DayAmbient = new(0.5f, 0.56f, 0.66f);
    private static readonly Color NightAmbient = new(0.12f, 0.14f, 0.22f);
    private static readonly Color DayGround = new(0.36f, 0.34f, 0.31f);
    private static readonly Color NightGround = new(0.06f, 0.06f, 0.08f);

    /// <summary>Sine of the sun's elevation: 1 at the top of its arc at noon, -1 at midnight.</summary>
    public static float SunHeight(float hours) => MathF.Sin((Wrap(hours) - 6f) / 24f * MathF.Tau);

    /// <summary>The light and sky at <paramref name="hours"/>; any number wraps onto one day.</summary>
    public static Daylight At(float hours)
    {
        hours = Wrap(hours);
        float height = SunHeight(hours);
        float day = MathX.InverseLerp(-0.12f, 0.3f, height);
        day = day * day * (3f - 2f * day);
        float dusk = MathX.Clamp01(1f - MathF.Abs(height - 0.02f) / 0.25f);
        bool sunUp = height > -0.02f;
        // Across the day the sun swings from east (yaw 90) through south (180) to west (270).
        float arc = (hours - 6f) / 12f;
        float pitch = sunUp ? MathF.Max(2f, height * NoonElevation) : MoonElevation;
        float yaw = sunUp ? 90f + arc * 180f : 200f;

        var zenith = Color.Lerp(Color.Lerp(NightZenith, DayZenith, day), DuskZenith, dusk * 0.6f);
        var horizon = Color.Lerp(Color.Lerp(NightHorizon, DayHorizon, day), DuskHorizon, dusk * 0.75f);
        var sun = sunUp ? Color.Lerp(DaySun, DuskSun, dusk) : Moon;
        float intensity = sunUp ? 1.2f * MathX.InverseLerp(-0.02f, 0.2f, height) : 0.18f * MathX.InverseLerp(-0.02f, -0.2f, height);
        return new Daylight(pitch, yaw, sun, intensity, zenith, horizon,
            Color.Lerp(NightAmbient, DayAmbient, day), Color.Lerp(NightGround, DayGround, day),
            stars: 1f - MathX.InverseLerp(-0.2f, 0.02f, height), night: 1f - day);
    }

    /// <summary>Parses "HH:MM" (00:00 to 23:59) into hours; null for anything else.</summary>
    public static float? ParseClock(string? text)
    {
        if (text is null) return null;
        var parts = text.Trim().Split(':');
        if (parts.Length != 2 || parts[0].Length is < 1 or > 2 || parts[1].Length != 2) return null;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)) return null;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int m)) return null;
        if (h > 23 || m > 59) return null;
        return h + m / 60f;
    }

    private static float Wrap(float hours)
    {
        if (!float.IsFinite(hours)) return 12f;
        hours %= 24f;
        return hours < 0f ? hours + 24f : hours;
    }
}
