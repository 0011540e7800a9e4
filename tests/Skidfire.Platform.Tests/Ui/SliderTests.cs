/*
 * Tests how a slider stores its value, reports changes and follows the pointer. Written values are
 * clamped to the range and, with WholeNumbers on, rounded before being compared with the old one,
 * so ValueChanged reflects the stored result. The tests share the Bar helper, which builds a 0 to
 * 100 slider 400 px wide.
 */
using System.Numerics;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class SliderTests
{
    [Theory]
    [InlineData(112f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(56f, 56f)]
    [InlineData(99.5f, 100f)]
    [InlineData(28.4f, 28f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 100f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_whole_number_slider_from_0_to_100_clamps_and_rounds(float written, float read)
    {
        using var ui = new UiFixture();
        var slider = Bar(ui);
        slider.Value = written;
        Assert.Equal(read, slider.Value);
    }

    [Fact]
    public void Changing_the_range_clamps_the_value_again_and_reports_the_change()
    {
        using var ui = new UiFixture();
        var slider = Bar(ui);
        slider.Value = 80;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        slider.MaxValue = 50;
        // From 80, the first change clamps to 50 and this one lifts the value to 60. The last two
        // only widen the range around 60, so they report nothing.
        slider.MinValue = 60; // above the maximum: the value holds the minimum
        slider.MaxValue = 100;
        slider.MinValue = 0;

        Assert.Equal([50f, 60f], changes);
        Assert.Equal(60f, slider.Value);
        Assert.Equal(0.6f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Writing_the_same_value_raises_no_change()
    {
        using var ui = new UiFixture();
        var slider = Bar(ui);
        slider.Value = 112;
        int changes = 0;
        slider.ValueChanged += _ => changes++;
        slider.Value = 100;
        // Clamps to 100, which is already stored, so no event follows.
        slider.Value = 130;
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_draggable_slider_follows_the_pointer_while_held_and_only_then()
    {
        using var ui = new UiFixture();
        var slider = Bar(ui);
        slider.Draggable = true;
        // The bar is 400 px wide centred on screen: from x 440 to 840.
        ui.Input.MovePointer(540, 360);
        // The press alone sets the value, without any movement: (540 - 440) / 400 = 0.25, or 25 of
        // 100.
        ui.Input.PointerDown();
        ui.Step();
        Assert.Equal(25f, slider.Value);
        ui.Input.MovePointer(2000, 100); // dragging keeps going off the bar, clamped
        ui.Step();
        Assert.Equal(100f, slider.Value);
        ui.Input.PointerUp();
        ui.Step();
        // The bar's left end would read 0 if the slider were still following.
        ui.Input.MovePointer(440, 360);
        ui.Step();
        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_draggable_ignores_the_pointer()
    {
        using var ui = new UiFixture();
        var slider = Bar(ui);
        slider.Value = 10;
        // On a draggable bar this point would give (800 - 440) / 400 = 0.9, so 90.
        ui.ClickAt(new Vector2(800, 360));
        Assert.Equal(10f, slider.Value);
    }

    private static Slider Bar(UiFixture ui)
    {
        var slider = ui.Place("Bar", Vector2.Zero, new Vector2(400, 30)).AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        return slider;
    }
}
