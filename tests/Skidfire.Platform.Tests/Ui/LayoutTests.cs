/*
 * Verifies how canvas scale, anchors, pivots, parents and group opacity turn reference-pixel
 * layout into screen rectangles and draw entries. The reference screen is 1280 by 720, and sizes
 * and offsets are multiplied by the canvas scale. ScreenRect is read straight after a property
 * changes, while the draw list is read after a step.
 */
using System.Numerics;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)] // wider than the reference: height decides
    [InlineData(800, 600, 0.625f)] // narrower: width decides, so the layout still fits
    public void The_canvas_scale_fits_the_reference_into_the_screen(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        // The scale is the smaller of width / 1280 and height / 720. For 2560 by 1080 that is
        // min(2, 1.5) = 1.5; for 800 by 600 it is min(0.625, 0.833) = 0.625.
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(new Rect(0, 0, width, height), ui.Canvas.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void Anchored_widgets_keep_their_place_at_any_screen_size(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        float s = ui.Canvas.Scale;
        var centred = ui.Place("Centred", new Vector2(0, 40), new Vector2(200, 80)).GetComponent<UiRect>()!;
        var corner = ui.Place("Corner", new Vector2(-10, 10), new Vector2(100, 50)).GetComponent<UiRect>()!;
        // Anchor and pivot share the top right corner, so the offset (-10, 10) insets the widget
        // from there. At 1920 by 1080 its left edge is 1920 - 110 * 1.5 = 1755.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1, 0);
        // Once the anchors span the full width, the size is added to that span, so -40 means 40
        // reference px narrower than the screen.
        var bar = ui.Place("Bar", Vector2.Zero, new Vector2(-40, 30)).GetComponent<UiRect>()!;
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);

        AssertRect(new Rect(width / 2f - 100 * s, height / 2f + 40 * s - 40 * s, 200 * s, 80 * s), centred.ScreenRect);
        AssertRect(new Rect(width - 110 * s, 10 * s, 100 * s, 50 * s), corner.ScreenRect);
        // Stretched across the bottom edge, 20 reference px in from each side.
        AssertRect(new Rect(20 * s, height - 30 * s, width - 40 * s, 30 * s), bar.ScreenRect);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_leaves_hit_testing_alone()
    {
        using var ui = new UiFixture();
        var outer = ui.Place("Outer", Vector2.Zero, new Vector2(400, 300));
        outer.AddComponent<UiGroup>().Alpha = 0.5f;
        var inner = ui.Place("Inner", Vector2.Zero, new Vector2(200, 100), outer);
        var fade = inner.AddComponent<UiGroup>();
        fade.Alpha = 0.5f;
        var button = ui.AddButton("Button", Vector2.Zero, new Vector2(100, 50), inner);
        int clicks = 0;
        button.Clicked += () => clicks++;
        ui.Step();

        // Single throws unless exactly one entry has the name, so the lookups also show that a
        // widget at zero opacity stays in the draw list.
        float AlphaOf(string name) => ui.Ui.DrawList.Single(n => n.Object.Name == name).Alpha;
        Assert.Equal(1f, AlphaOf("Canvas"));
        Assert.Equal(0.5f, AlphaOf("Outer"));
        Assert.Equal(0.25f, AlphaOf("Button"));
        fade.Alpha = 0f;
        ui.Click("Button");
        Assert.Equal(0f, AlphaOf("Button"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_plain_objects_take_the_parent_rect()
    {
        using var ui = new UiFixture(1920, 1080);
        var panel = ui.Place("Panel", new Vector2(100, 0), new Vector2(400, 300));
        var group = panel.CreateChild("Group");
        var child = ui.Place("Child", Vector2.Zero, Vector2.Zero, group).GetComponent<UiRect>()!;
        // Stretched over the parent, the size of -20 removes 30 px at scale 1.5, or 15 on each
        // side. Group has no UiRect of its own, so the child measures against the panel's
        // rectangle passed through it.
        child.Stretch();
        child.Size = new Vector2(-20, -20);

        var panelRect = panel.GetComponent<UiRect>()!.ScreenRect;
        AssertRect(new Rect(960 + 150 - 300, 540 - 225, 600, 450), panelRect);
        AssertRect(new Rect(panelRect.X + 15, panelRect.Y + 15, 570, 420), child.ScreenRect);
        ui.Step();
        Assert.Equal(panelRect, ui.Ui.DrawList.Single(n => n.Object == group).Rect);
    }

    [Fact]
    public void Local_scale_scales_the_rect_about_its_pivot()
    {
        using var ui = new UiFixture();
        var obj = ui.Place("Popup", Vector2.Zero, new Vector2(200, 100));
        obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The pivot is the centre, so the half-size rectangle stays centred on (640, 360).
        AssertRect(new Rect(640 - 50, 360 - 25, 100, 50), obj.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void A_minimised_window_keeps_the_last_real_size()
    {
        using var ui = new UiFixture(1920, 1080);
        ui.Ui.SetScreenSize(0, 0);
        Assert.Equal(new Vector2(1920, 1080), ui.Ui.ScreenSize);
    }

    /// <summary>
    /// Compares to three decimals, since scaled edges are float products and may not match exactly.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
