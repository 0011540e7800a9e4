/*
 * Checks that gain never rises with distance, and that a loop applies it to its set volume only
 * while it has a position.
 */
using Skidfire.Desktop.Audio;
using Skidfire.Platform.Audio;

namespace Skidfire.Desktop.Tests;

public class AttenuationTests
{
    [Fact]
    public void Full_close_by_falling_with_distance_and_silent_far_away()
    {
        Assert.Equal(1f, Attenuation.Gain(0f));
        Assert.Equal(1f, Attenuation.Gain(Attenuation.FullVolumeWithin));
        Assert.Equal(0f, Attenuation.Gain(Attenuation.SilentBeyond));
        Assert.Equal(0f, Attenuation.Gain(1e6f));
        float previous = 1f;
        for (float d = 0f; d < Attenuation.SilentBeyond + 5f; d += 2.5f)
        {
            float g = Attenuation.Gain(d);
            // The upper bound is the previous gain, so level stretches pass but any rise fails.
            Assert.InRange(g, 0f, previous);
            previous = g;
        }
    }

    [Fact]
    public void A_placed_loop_fades_with_its_distance_from_the_listener_and_an_unplaced_one_plays_in_the_ear()
    {
        var ear = new System.Numerics.Vector3(10f, 0f, 0f);
        var loop = new StreamLoop(() => ear);
        loop.Start(new AudioClip("engine", 1f), 0.6f);
        Assert.Equal(0.6f, loop.Heard);
        // The ear sits off the origin so the two distances differ: 40 from the ear, about 41.2
        // from the origin.
        loop.Position = ear + new System.Numerics.Vector3(0f, 0f, 40f);
        Assert.Equal(0.6f * Attenuation.Gain(40f), loop.Heard, 4);
        // Distance changes what is heard, not the volume that was set.
        Assert.Equal(0.6f, loop.Volume);
        loop.Position = ear + new System.Numerics.Vector3(Attenuation.SilentBeyond + 1f, 0f, 0f);
        Assert.Equal(0f, loop.Heard);
        loop.Position = null;
        Assert.Equal(0.6f, loop.Heard);
    }
}
