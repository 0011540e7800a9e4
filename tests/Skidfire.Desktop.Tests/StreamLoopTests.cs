using System.Numerics;
using Skidfire.Desktop.Audio;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Tests;

public class StreamLoopTests
{
    /// <summary>The backend hands a stopped loop out again: nothing of its last sound may carry over.</summary>
    [Fact]
    public void A_loop_is_taken_until_the_audio_thread_lets_it_go_and_then_starts_again_as_new()
    {
        var ear = Vector3.Zero;
        var loop = new StreamLoop(() => ear);
        Assert.True(loop.IsFree);

        loop.Start(new AudioClip("engine", 1f), 0.6f);
        loop.Pitch = 2f;
        loop.Position = new Vector3(0f, 0f, 40f);
        Assert.False(loop.IsFree);
        loop.Stop();
        Assert.True(loop.IsStopped);
        Assert.False(loop.IsFree);

        loop.Release();
        Assert.True(loop.IsFree);
        loop.Start(new AudioClip("music", 1f), 0.3f);
        Assert.False(loop.IsStopped);
        Assert.Equal(0.3f, loop.Heard);
        Assert.Equal(1f, loop.Pitch);
        Assert.Null(loop.Position);
    }

    /// <summary>With no audio thread to let stopped loops go, a race that starts a warning each time a
    /// missile locks on made a new loop each time.</summary>
    [SkippableFact]
    public void Without_a_sound_device_a_stopped_loop_is_handed_out_again_and_a_playing_one_is_not()
    {
        using var log = new EngineLog();
        using var audio = new RaylibAudio([], () => [], () => null, log);
        Skip.If(audio.IsAvailable, "this machine has a sound device");
        var clip = new AudioClip("warning", 1f);

        var first = audio.PlayLoop(clip);
        first.Stop();
        var again = audio.PlayLoop(clip);
        var other = audio.PlayLoop(clip);

        Assert.Same(first, again);
        Assert.False(((StreamLoop)again).IsStopped);
        Assert.NotSame(again, other);
    }
}
