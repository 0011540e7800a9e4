using System.Numerics;
using Skidfire.Desktop.Audio;
using Skidfire.Platform.Audio;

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

    /// <summary>A loop is handed out again only once nothing plays it: with an audio thread, once that
    /// thread lets it go; with none (no sound device), as soon as it stops. Without a device a race made a
    /// new loop each time it started one (a missile's warning).</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stopped_loop_is_handed_out_again_once_nothing_plays_it(bool audioThread)
    {
        var shelf = new LoopShelf(room: 1, () => null, audioThread);
        var clip = new AudioClip("warning", 1f);

        var first = shelf.Take();
        first.Start(clip, 1f);
        first.Stop();
        var next = shelf.Take();
        if (audioThread)
        {
            Assert.NotSame(first, next);
            first.Release();
            Assert.Same(first, shelf.Take());
        }
        else Assert.Same(first, next);
    }
}
