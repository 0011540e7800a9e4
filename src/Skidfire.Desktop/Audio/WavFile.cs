namespace Skidfire.Desktop.Audio;

/// <summary>16-bit mono PCM in a RIFF/WAVE container, in memory.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + pcm.Length * 2];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);                  // size of the format chunk
        w.Write((short)1);            // PCM
        w.Write((short)1);            // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);      // bytes per second
        w.Write((short)2);            // bytes per frame
        w.Write((short)16);           // bits per sample
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (short s in pcm) w.Write(s);
        w.Flush();
        return bytes;
    }

    /// <summary>Float samples (about -1..1) to 16-bit, with a soft limit so loud mixes bend rather than clip.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(MathF.Tanh(samples[i]) * 32000f);
        return pcm;
    }
}
