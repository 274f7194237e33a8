namespace Stuntway.Desktop.Audio;

/// <summary>Samples (-1 to 1) as a 16-bit mono WAV file in memory, the form the sound device loads.</summary>
internal static class WaveFile
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float sample in samples)
            w.Write((short)Math.Clamp((int)MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue));
        return bytes;
    }
}
