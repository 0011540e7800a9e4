/*
 * Exercises audio playback without a sound device: a recording backend stands in for the real one,
 * and tests read back what reached it. Sounds are started through components on scene objects or
 * at a point in space, and the backend's event list and set of playing loops show the clip,
 * volume, position and audibility that came out. xUnit builds a new instance for each test, so
 * host and recorder start empty and event indexes and counts can be exact.
 */
using System.Numerics;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Testing;

namespace Skidfire.Platform.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private static readonly AudioClip Click = new("click", 0.1f);
    private static readonly AudioClip Blast = new("blast", 1.2f);
    private static readonly AudioClip Music = new("music", 60f);

    private readonly GameHost _host = new(new GameHostOptions([], 1));
    private readonly RecordingAudio _audio = new();

    /// <summary>
    /// Registered before a test creates any sound, because a host with no backend falls back to
    /// SilentAudio and nothing would be recorded.
    /// </summary>
    public AudioTests() => _host.Register<IAudioBackend>(_audio);

    [Fact]
    public void One_shots_on_one_source_overlap_each_with_its_volume()
    {
        var source = _host.Scenes.Active.CreateObject("Sfx").AddComponent<AudioSource>();
        source.Volume = 0.5f;

        source.PlayOneShot(Blast);
        source.PlayOneShot(Click, 0.4f);
        // A volume that is not a number must come out as 0, not travel on to the backend.
        source.PlayOneShot(Click, float.NaN);

        Assert.Equal(["blast", "click", "click"], _audio.OneShots);
        // Source volume times shot volume: 0.5 alone for the blast, then 0.5 × 0.4 = 0.2. Halving
        // a float is exact, so no tolerance is needed.
        Assert.Equal([0.5f, 0.2f, 0f], _audio.Events.Select(e => e.Volume));
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_says_so_in_the_log()
    {
        var source = _host.Scenes.Active.CreateObject("Sfx").AddComponent<AudioSource>();
        source.PlayOneShot(null);
        AudioOneShot.PlayAt(_host, null, Vector3.Zero);
        Assert.Empty(_audio.Events);
        Assert.Equal(2, _host.Log.Lines.Count(l => l.Contains("no clip to play")));
    }

    [Fact]
    public void A_one_shot_at_a_point_carries_its_position()
    {
        AudioOneShot.PlayAt(_host, Blast, new Vector3(1, 2, 3), 0.8f);
        Assert.Equal(new AudioEvent(AudioEventKind.PlayAt, "blast", 0.8f, new Vector3(1, 2, 3)), _audio.Events.Single());
    }

    [Fact]
    public void With_the_listener_volume_at_zero_effects_are_still_requested_but_not_heard()
    {
        var source = _host.Scenes.Active.CreateObject("Sfx").AddComponent<AudioSource>();
        AudioOutput.Of(_host).Volume = 0f;
        source.PlayOneShot(Click);
        AudioOutput.Of(_host).Volume = 1f;
        source.PlayOneShot(Blast);

        // Muting does not suppress the request: both shots are recorded, and only the Heard flag
        // tells them apart.
        Assert.Equal([false, true], _audio.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Heard));
    }

    [Fact]
    public void A_loop_plays_while_its_object_is_active_and_takes_volume_and_pitch()
    {
        var music = _host.Scenes.Active.CreateObject("Music");
        // Deactivated before the loop is added, since on an active object assigning the clip
        // starts playback at once, before the volume of 0.7 is set.
        music.SetActive(false);
        var loop = music.AddComponent<AudioLoop>();
        loop.Clip = Music;
        loop.Volume = 0.7f;
        Assert.Empty(_audio.Events);

        music.SetActive(true);
        var playing = _audio.PlayingLoops.Single();
        loop.Pitch = 1.3f;
        loop.Volume = 0.2f;
        // The start event keeps its 0.7 while the running loop shows the later pitch and volume,
        // so both changes reach it in place.
        Assert.Equal((0.7f, 1.3f, 0.2f), (_audio.Events[0].Volume, playing.Pitch, playing.Volume));
        music.SetActive(false);
        music.SetActive(true);
        loop.Enabled = false;

        // Exactly four events: changing pitch or volume neither restarts the loop nor records
        // anything, and disabling the component stops it just as deactivating its object does.
        Assert.Equal(
            [AudioEventKind.LoopStarted, AudioEventKind.LoopStopped, AudioEventKind.LoopStarted, AudioEventKind.LoopStopped],
            _audio.Events.Select(e => e.Kind));
        Assert.Empty(_audio.PlayingLoops);
    }

    [Fact]
    public void Destroying_a_playing_loop_stops_it()
    {
        var hum = _host.Scenes.Active.CreateObject("Engine");
        hum.AddComponent<AudioLoop>().Clip = Music;
        Assert.Single(_audio.PlayingLoops);
        _host.Destroy(hum);
        // The loop only has to be gone once a frame has run after the destroy.
        _host.Frame(1f / 60f);
        Assert.Empty(_audio.PlayingLoops);
    }

    [Fact]
    public void Clips_are_found_by_name_and_an_unknown_name_lists_the_known_ones()
    {
        var clips = AudioClips.Of(_host);
        clips.Add(Click);
        clips.Add(Blast);
        Assert.Same(Blast, clips.Get("blast"));
        Assert.Null(clips.Find("boom"));
        var e = Assert.Throws<KeyNotFoundException>(() => clips.Get("boom"));
        // Click was added first but is listed second, so the message does not follow the order of
        // adding.
        Assert.Contains("'blast', 'click'", e.Message);
    }

    [Fact]
    public void A_host_without_a_backend_plays_silently_and_reports_it_once()
    {
        // A separate host, because the constructor has already given the shared one a backend.
        using var host = new GameHost(new GameHostOptions([], 1));
        host.Scenes.Active.CreateObject("Sfx").AddComponent<AudioSource>().PlayOneShot(Click);
        var silent = Assert.IsType<SilentAudio>(AudioOutput.Of(host));
        silent.ReportNoDevice(host.Log);
        silent.ReportNoDevice(host.Log);
        silent.Volume = 3f;
        Assert.Single(host.Log.Lines, l => l.Contains("no sound device"));
        // The 3 set above is held to the upper limit of 1.
        Assert.Equal(1f, silent.Volume);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_players_volumes_scale_every_sound_by_master_times_its_channel_and_loops_follow_a_change()
    {
        // Disposed when the test method returns, which is before xUnit disposes the host it is
        // registered on.
        using var store = Skidfire.Platform.Store.PreferenceStore.InMemory();
        _host.Register(store);
        var settings = Skidfire.Platform.Settings.SettingsStore.Of(_host);
        settings.Set(Skidfire.Platform.Settings.VolumeSettings.Master, 50);
        settings.Set(Skidfire.Platform.Settings.VolumeSettings.Effects, 40);
        settings.Set(Skidfire.Platform.Settings.VolumeSettings.Music, 80);
        var obj = _host.Scenes.Active.CreateObject("Sound");
        var source = obj.AddComponent<AudioSource>();
        var music = obj.AddComponent<AudioLoop>();
        music.Channel = AudioChannel.Music;
        music.Volume = 0.5f;
        // The clip comes last because it starts the loop on this active object; channel and volume
        // are already in place by then.
        music.Clip = Music;

        source.PlayOneShot(Click);
        AudioOneShot.PlayAt(_host, Blast, Vector3.One);
        // Sliders are percentages: master 0.5 × effects 0.4 = 0.2 for both one-shots. The loop
        // also gives 0.2, from 0.5 × music 0.8 × its own 0.5.
        Assert.Equal([0.2f, 0.2f], _audio.Events.Where(e => e.Kind is AudioEventKind.OneShot or AudioEventKind.PlayAt).Select(e => e.Volume), new Tolerance());
        Assert.Equal(0.2f, _audio.PlayingLoops.Single().Volume, 4);

        settings.Set(Skidfire.Platform.Settings.VolumeSettings.Music, 20);
        // The playing loop is rescaled without a restart: 0.5 × 0.2 × 0.5 = 0.05.
        Assert.Equal(0.05f, _audio.PlayingLoops.Single().Volume, 4);
        // The sound toggle stays on top: the backend's global volume is untouched by the sliders.
        Assert.Equal(1f, _audio.Volume);
    }

    [Fact]
    public void A_mix_made_before_a_volume_changes_plays_the_later_sounds_at_the_new_volume()
    {
        using var store = Skidfire.Platform.Store.PreferenceStore.InMemory();
        _host.Register(store);
        // Obtained before the sliders move, so a mix that kept the gains it was created with would
        // fail below.
        var mix = AudioMix.Of(_host);
        var settings = Skidfire.Platform.Settings.SettingsStore.Of(_host);
        settings.Set(Skidfire.Platform.Settings.VolumeSettings.Master, 50);
        settings.Set(Skidfire.Platform.Settings.VolumeSettings.Effects, 40);

        _host.Scenes.Active.CreateObject("Sound").AddComponent<AudioSource>().PlayOneShot(Click);
        Assert.Equal(0.2f, _audio.Events.Single(e => e.Kind == AudioEventKind.OneShot).Volume, 4);
        // The music slider is not set here, so 0.8 is its default, halved by the master to 0.4.
        Assert.Equal(0.5f * 0.8f, mix.Gain(AudioChannel.Music), 4);
    }

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Equal values must share a hash code, and nearly equal floats cannot be sorted into
        /// matching buckets, so every value gets the same one.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
