/*
 * Guards the table of quality levels: its two ends, the rule that a higher level never gives less
 * than the one below, and the link between fog and draw distance. Edits to the table must keep all
 * of these true.
 */
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Tests;

public class QualityLevelsTests
{
    [Fact]
    public void Six_levels_from_plain_to_shadowed_and_supersampled()
    {
        Assert.Equal(6, QualityLevels.Count);
        var low = QualityLevels.Get(0);
        Assert.False(low.Shadows);
        Assert.Equal(1f, low.Supersample);
        Assert.True(low.ParticleFraction < 1f);
        Assert.False(low.PerPixelLighting);
        Assert.All(new[] { 1, 2 }, l => Assert.False(QualityLevels.Get(l).Shadows));

        var high = QualityLevels.Get(3);
        Assert.True(high.Shadows);
        Assert.Equal(1f, high.Supersample);
        Assert.Equal(1f, high.ParticleFraction);
        Assert.True(QualityLevels.Get(4).ShadowMapSize > high.ShadowMapSize);

        var ultra = QualityLevels.Get(5);
        Assert.True(ultra.Shadows);
        Assert.True(ultra.Supersample > 1f);
        Assert.Equal(1f, ultra.ParticleFraction);
    }

    [Fact]
    public void Each_level_gives_at_least_as_much_as_the_one_below()
    {
        for (int l = 1; l < QualityLevels.Count; l++)
        {
            QualitySettings below = QualityLevels.Get(l - 1), here = QualityLevels.Get(l);
            Assert.True(here.ShadowMapSize >= below.ShadowMapSize);
            Assert.True(here.ParticleFraction >= below.ParticleFraction);
            Assert.True(here.DrawDistance >= below.DrawDistance);
            // Fog thins as the level rises, the opposite direction to the other values, because
            // the view reaches further.
            Assert.True(here.MinimumFogDensity <= below.MinimumFogDensity);
            // Reads as an implication: if the level below has per-pixel lighting, this one has it
            // too. The next check likewise says that shadows require it.
            Assert.True(here.PerPixelLighting || !below.PerPixelLighting);
            Assert.True(!here.Shadows || here.PerPixelLighting, "shadows are drawn by the per-pixel path");
        }
    }

    [Fact]
    public void The_fog_hides_the_end_of_the_draw_distance()
    {
        foreach (int l in Enumerable.Range(0, QualityLevels.Count))
        {
            var q = QualityLevels.Get(l);
            float d = q.MinimumFogDensity * q.DrawDistance;
            // Squared exponential fog must hide over 97% at the far end, so density times distance
            // must exceed about 1.87. A density of 0.01 therefore needs a draw distance above 187.
            Assert.True(1f - MathF.Exp(-d * d) > 0.97f);
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(6, 5)]
    [InlineData(int.MaxValue, 5)]
    public void A_level_outside_the_table_takes_the_nearest_end(int level, int nearest) =>
        Assert.Same(QualityLevels.Get(nearest), QualityLevels.Get(level));
}
