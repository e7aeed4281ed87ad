/*
 * Checks the clips of the sound bank for repeatable content, sensible level and length, and clean
 * ends. The theories take their cases from the enum itself, so a newly added sound is tested
 * without a change here.
 */
using MetroDrive.Game.Content;

namespace MetroDrive.Game.Tests.Content;

public sealed class SoundBankTests
{
    public static TheoryData<SoundId> Sounds() => new(Enum.GetValues<SoundId>());

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsTheSameOnEveryBuild(SoundId id)
    {
        // Build is used because Get hands back the clip it has kept, which would compare a clip
        // with itself.
        var first = SoundBank.Build(id);
        var second = SoundBank.Build(id);
        Assert.Equal(first.name, second.name);
        Assert.Equal(first.sampleRate, second.sampleRate);
        Assert.True(first.data.SequenceEqual(second.data));
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsAudibleAndWithinFullScale(SoundId id)
    {
        var clip = SoundBank.Get(id);
        var data = clip.data.ToArray();
        Assert.InRange(clip.length, 0.2f, 17f);
        Assert.All(data, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(data) > 0.03, $"{clip.name} is nearly silent (rms {Rms(data)})");
        // A mean near zero rules out a constant offset, which would click when the clip starts or
        // stops.
        Assert.Equal(0.0, data.Average(), 2);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void LoopsWrapSmoothlyAndOneShotsStartAndEndSilent(SoundId id)
    {
        var data = SoundBank.Get(id).data.ToArray();
        if (SoundBank.IsLoop(id))
        {
            var steps = new double[data.Length - 1];
            for (var i = 1; i < data.Length; i++) steps[i - 1] = data[i] - data[i - 1];
            var typical = Math.Sqrt(steps.Average(s => s * s));
            // The jump from last sample to first is measured against the root mean square of the
            // steps inside the clip: with a typical step of 0.01, up to 0.04 passes.
            var wrap = Math.Abs(data[0] - data[^1]);
            Assert.True(wrap <= 4 * typical, $"{id} jumps {wrap} at the wrap; a typical step is {typical}");
        }
        else
        {
            Assert.True(Math.Abs(data[0]) < 1e-3 && Math.Abs(data[^1]) < 1e-3, $"{id} clicks at an end");
        }
    }

    [Fact]
    public void TheBankKeepsEachClipOnceBuilt()
    {
        Assert.Same(SoundBank.Get(SoundId.Horn), SoundBank.Get(SoundId.Horn));
        Assert.Equal("engine_low", SoundBank.Get(SoundId.EngineLow).name);
    }

    [Fact]
    public void AnUnknownSoundIsSilenceNotACrash()
    {
        // C# lets any integer be cast to an enum, so the bank can be handed a value with no name.
        var clip = SoundBank.Get((SoundId)99);
        Assert.All(clip.data.ToArray(), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Squares in double to keep precision; an empty clip makes Average throw, which fails the
    /// test.
    /// </summary>
    private static double Rms(float[] data) => Math.Sqrt(data.Average(s => (double)s * s));
}
