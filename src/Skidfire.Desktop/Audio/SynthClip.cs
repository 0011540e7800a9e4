namespace Skidfire.Desktop.Audio;

/// <summary>A synthesised sound: its name, whether it loops, and its samples as 16-bit PCM.</summary>
public sealed record SynthClip(string Name, bool Loops, short[] Pcm, int SampleRate)
{
    public float LengthSeconds => (float)Pcm.Length / SampleRate;

    public byte[] ToWav() => WavFile.Encode(Pcm, SampleRate);
}
