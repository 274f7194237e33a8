/*
 * Checks the generated sounds sample by sample, without playing them: level and length for each
 * named clip, a smooth seam for the looping ones, and the byte layout of an encoded wave file.
 */
using Stuntway.Desktop.Audio;
using Stuntway.Engine.Audio;

namespace Stuntway.Desktop.Tests.Audio;

public sealed class ClipSynthTests
{
    public static TheoryData<string> Clips => [.. AudioClipNames.All];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_never_clips(string clip)
    {
        var samples = ClipSynth.Make(clip);

        Assert.True(samples.Length > ClipSynth.SampleRate / 50, "at least 20 ms of sound");
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        float peak = samples.Max(MathF.Abs);
        // The range check alone would pass for silence, so the peak sets a lower limit too.
        Assert.True(peak > 0.2f, $"'{clip}' peaks at only {peak}");
    }

    [Theory]
    [InlineData(AudioClipNames.Music)]
    [InlineData(AudioClipNames.Engine)]
    public void Loops_join_without_a_jump(string clip)
    {
        var s = ClipSynth.Make(clip);
        // The step across the seam is no bigger than the largest step inside the clip.
        float largestStep = 0f;
        // Starts at 1 because each step is measured from the sample before it.
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(ClipSynth.Loops(clip));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.01f, $"seam step {MathF.Abs(s[0] - s[^1])}, largest inner step {largestStep}");
    }

    [Fact]
    public void A_wave_file_has_a_header_and_two_bytes_a_sample()
    {
        var bytes = WaveFile.Encode([0f, 1f, -1f], 22050);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        // A 44-byte header, then three samples of two bytes.
        Assert.Equal(44 + 6, bytes.Length);
        // Offset 46 is 44 + 2, the second sample, where full scale 1f must become the largest
        // short.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 46));
    }
}
