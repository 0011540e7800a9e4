/*
 * Checks that one call to ProgressSceneLoad.Show sets both a slider and a label, with the format
 * argument changing only the text.
 */
using Skidfire.Game.Frontend;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Tests.Frontend;

public class ProgressSceneLoadTests
{
    /// <summary>
    /// 0.89 times 112 is 99.68 and must read 99, so the fraction is dropped; 0.9 gives 100.8,
    /// clamped to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, " 0%", "0")]
    [InlineData(0.25f, 28f, " 28%", "28")]
    [InlineData(0.5f, 56f, " 56%", "56")]
    [InlineData(0.89f, 99f, " 99%", "99")]
    [InlineData(0.9f, 100f, " 100%", "100")]
    [InlineData(1f, 100f, " 100%", "100")]
    public void The_bar_takes_progress_times_112_clamped_and_the_text_reads_it_back(float progress, float bar, string spaced, string bare)
    {
        var slider = new Slider { MaxValue = 100f, WholeNumbers = true };
        var text = new Label();

        ProgressSceneLoad.Show(progress, slider, text, ProgressSceneLoad.SpacedPercent);
        Assert.Equal(bar, slider.Value);
        Assert.Equal(spaced, text.Text);

        ProgressSceneLoad.Show(progress, slider, text, ProgressSceneLoad.Bare);
        Assert.Equal(bare, text.Text);
    }
}
