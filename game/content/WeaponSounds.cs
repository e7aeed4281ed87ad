namespace MetroDrive.Game.Content;

/// <summary>The tank gun's sounds: its report at the muzzle and the shell's blast where it lands.</summary>
internal static class WeaponSounds
{
    /// <summary>A sharp crack over a deep boom that rolls away, about 1.2 s.</summary>
    public static float[] TankShot()
    {
        var noise = new Noise(31);
        var clip = new float[Synth.Samples(1.2)];
        Synth.AddNoiseHit(clip, noise, 0.001, 0.015, 9000, 1.4f);
        Synth.AddThump(clip, 0.001, 140, 40, 0.16, 1f);
        Synth.AddNoiseHit(clip, noise, 0.004, 0.18, 500, 0.8f);
        Synth.AddNoiseHit(clip, noise, 0.12, 0.25, 250, 0.35f);
        return Synth.FinishOneShot(clip, 0.9f);
    }

    /// <summary>A heavy blast with a long low rumble and the patter of falling debris, about 2 s.</summary>
    public static float[] ShellBlast()
    {
        var noise = new Noise(47);
        var clip = new float[Synth.Samples(2.0)];
        Synth.AddThump(clip, 0.001, 90, 28, 0.3, 1f);
        Synth.AddNoiseHit(clip, noise, 0.001, 0.04, 7000, 1.2f);
        Synth.AddNoiseHit(clip, noise, 0.003, 0.35, 400, 1f);
        for (var i = 0; i < 12; i++) Synth.AddNoiseHit(clip, noise, 0.35 + 1.1 * noise.Unit(), 0.02, 3000, 0.15f + 0.15f * noise.Unit());
        return Synth.FinishOneShot(clip, 0.9f);
    }
}
