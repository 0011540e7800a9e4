using Skidfire.Desktop.Audio;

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
            Assert.InRange(g, 0f, previous);
            previous = g;
        }
    }
}
