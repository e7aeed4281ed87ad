using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Game.Content;

/// <summary>
/// The game's sounds, synthesised on first use and kept for the rest of the run. Every sound comes out the same on
/// every run. Loops (<see cref="IsLoop"/>) repeat without a seam; the rest start and end at silence. Main thread only.
/// </summary>
public static class SoundBank
{
    private static readonly AudioClip?[] Built = new AudioClip?[Enum.GetValues<SoundId>().Length];

    /// <summary>The clip for <paramref name="id"/>, built the first time it is asked for (a few milliseconds; music about 20).</summary>
    public static AudioClip Get(SoundId id) => (uint)id < (uint)Built.Length ? Built[(int)id] ??= Build(id) : Build(id);

    /// <summary>Synthesises a fresh copy of the clip, bypassing the cache.</summary>
    public static AudioClip Build(SoundId id) => Synth.Clip(ClipName(id), id switch
    {
        SoundId.EngineLow => EngineSounds.Low(),
        SoundId.EngineHigh => EngineSounds.High(),
        SoundId.TankEngine => EngineSounds.Tank(),
        SoundId.HelicopterRotor => EngineSounds.Helicopter(),
        SoundId.Wind => RoadSounds.Wind(),
        SoundId.Skid => RoadSounds.Skid(),
        SoundId.GearShift => RoadSounds.GearShift(),
        SoundId.Horn => RoadSounds.Horn(),
        SoundId.Crash => RoadSounds.Crash(),
        SoundId.Coin => CueSounds.Coin(),
        SoundId.Checkpoint => CueSounds.Checkpoint(),
        SoundId.PhoneRing => CueSounds.PhoneRing(),
        SoundId.LowWarning => CueSounds.LowWarning(),
        SoundId.MenuMusic => MusicSounds.Menu(),
        SoundId.GameplayMusic => MusicSounds.Gameplay(),
        SoundId.PowerCharge => AbilitySounds.PowerCharge(),
        SoundId.PowerBuff => AbilitySounds.PowerBuff(),
        SoundId.Warning => CueSounds.Warning(),
        SoundId.TankShot => WeaponSounds.TankShot(),
        SoundId.ShellBlast => WeaponSounds.ShellBlast(),
        _ => Unknown(id),
    });

    /// <summary>Whether the sound is meant to play with <see cref="AudioSource.loop"/> on.</summary>
    public static bool IsLoop(SoundId id) => id is SoundId.EngineLow or SoundId.EngineHigh or SoundId.TankEngine
        or SoundId.HelicopterRotor or SoundId.Wind or SoundId.Skid or SoundId.PhoneRing or SoundId.MenuMusic or SoundId.GameplayMusic;

    /// <summary>"EngineLow" becomes "engine_low".</summary>
    private static string ClipName(SoundId id)
    {
        var name = id.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0) text.Append('_');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    private static float[] Unknown(SoundId id)
    {
        Log.Warning($"There is no sound {(int)id} in the sound bank; playing silence.");
        return new float[Synth.Samples(0.1)];
    }
}
