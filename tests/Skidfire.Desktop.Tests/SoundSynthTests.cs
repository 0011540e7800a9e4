/*
 * Synthesises the game's sounds and checks them as data, without playing anything. One static set
 * of clips feeds the tests: names are compared with the code's and the content's lists, WAV
 * headers are read back byte by byte, and samples are measured for loudness, clipping and loop
 * seams. The repeatability test alone synthesises a second set to compare with the first.
 */
using System.Buffers.Binary;
using System.Text;
using Skidfire.Desktop.Audio;

namespace Skidfire.Desktop.Tests;

public class SoundSynthTests
{
    /// <summary>
    /// Static, because xUnit builds a new instance of the class for each test case and would
    /// otherwise repeat the synthesis; Names also needs it before any instance exists.
    /// </summary>
    private static readonly IReadOnlyList<SynthClip> Clips = SoundSynth.All();

    public static TheoryData<string> Names() => [.. Clips.Select(c => c.Name)];

    [Fact]
    public void Every_sound_the_game_needs_is_made()
    {
        // Content is checked against the list of names, so the synthesiser must make exactly those.
        Assert.Equal(ClipNames.All.Order(), Clips.Select(c => c.Name).Order());
        string[] music = [ClipNames.MusicLoop, ClipNames.MusicSunny, ClipNames.MusicNight];
        Assert.All(Clips.Where(c => music.Contains(c.Name)), c => Assert.InRange(c.LengthSeconds, 20f, 60f));
        // The three tracks must differ in sample count. This also fails when a track is missing,
        // which Assert.All above would pass over as an empty selection.
        Assert.Equal(music.Length, Clips.Where(c => music.Contains(c.Name)).Select(c => c.Pcm.Length).Distinct().Count());
        Assert.All(Clips.Where(c => c.Name is ClipNames.EngineLoop or ClipNames.SkidLoop or ClipNames.MissileWarning || music.Contains(c.Name)), c => Assert.True(c.Loops));
    }

    [Fact]
    public void Every_clip_the_game_names_is_made()
    {
        var sounds = Skidfire.Platform.Content.ContentFolder.Locate().Load(Skidfire.Game.Scenes.RaceSounds.File, Skidfire.Game.GameJson.Default.RaceSounds);
        // The properties are listed by hand, so a new sound in RaceSounds must be added here. The
        // weapon sounds are found by reflection: IsLiteral keeps the public constants, so a new
        // one is checked without an edit.
        string[] named =
        [
            sounds.Click, sounds.SettingsClick, sounds.LevelComplete, sounds.LevelFailed, sounds.Box, sounds.Blast,
            sounds.ElectricHit, sounds.ElectricButton, sounds.Music,
            sounds.Engine, sounds.Skid, sounds.Impact, sounds.Nitro, sounds.CountDownBeep, sounds.CountDownGo,
            .. typeof(Skidfire.Game.Scenes.Weapons.WeaponSounds).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!),
        ];
        Assert.All(named, name => Assert.Contains(name, Clips.Select(c => c.Name)));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_clip_is_a_valid_wav_of_its_stated_length_and_not_silent(string name)
    {
        var clip = Clips.Single(c => c.Name == name);
        var wav = clip.ToWav();
        var span = wav.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(span[..4]));
        // The RIFF size leaves out the tag and the size field itself, 4 bytes each.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(span[8..12]));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(span[12..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));             // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));             // mono
        Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: one channel of two-byte samples, so 44,100 Hz would give 88,200.
        Assert.Equal(clip.SampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(span[36..40]));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(wav.Length - WavFile.HeaderBytes, dataBytes);
        // Half the data bytes is the sample count; 88,200 bytes at 44,100 Hz would be one second.
        Assert.Equal(clip.LengthSeconds, dataBytes / 2f / clip.SampleRate, 4);
        Assert.InRange(clip.LengthSeconds, 0.02f, 60f);

        var pcm = clip.Pcm;
        double rms = Math.Sqrt(pcm.Average(s => (double)s * s));
        Assert.True(rms > 300, $"{name} is nearly silent (rms {rms:0})");
        // The cast to int matters for a sample of -32768, whose absolute value does not fit in 16
        // bits. A sample at either end of the range counts as clipping.
        Assert.True(pcm.Max(s => Math.Abs((int)s)) < 32767, $"{name} clips");
    }

    [Theory]
    [InlineData(ClipNames.EngineLoop)]
    [InlineData(ClipNames.SkidLoop)]
    [InlineData(ClipNames.MusicLoop)]
    [InlineData(ClipNames.MusicSunny)]
    [InlineData(ClipNames.MusicNight)]
    public void Loops_join_without_a_jump(string name)
    {
        var pcm = Clips.Single(c => c.Name == name).Pcm;
        // The step from the last sample back to the first must be no larger than steps inside the clip.
        var steps = Enumerable.Range(1, pcm.Length - 1).Select(i => Math.Abs(pcm[i] - pcm[i - 1])).Order().ToArray();
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        // The steps are sorted, so this skips the largest 0.1%: of 100,000 steps it takes index
        // 99,900. A few sharp attacks inside the clip therefore cannot excuse a bad seam.
        int high = steps[(int)(steps.Length * 0.999)];
        Assert.True(seam <= high, $"seam step {seam}, 99.9th percentile of steps {high}");
    }

    /// <summary>
    /// Compares a fresh run with the shared clips sample by sample, so noise drawn from an unseeded
    /// random source would fail here.
    /// </summary>
    [Fact]
    public void Synthesis_is_repeatable() =>
        Assert.Equal(Clips.Single(c => c.Name == ClipNames.Explosion).Pcm, SoundSynth.All().Single(c => c.Name == ClipNames.Explosion).Pcm);
}
