/*
 * Checks how pointer drags and click handlers behave when driven through scripted input. A test
 * sets the pointer state, then calls Step, because the host only reacts to input when a frame
 * runs. Widgets sit on a 1280 by 720 canvas and are placed from its centre, so the 400 by 300 area
 * spans x 440 to 840 and y 210 to 510.
 */
using System.Numerics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Ui;

public sealed class DragAreaTests
{
    [Fact]
    public void A_drag_that_began_on_the_area_lasts_until_release_wherever_the_pointer_goes()
    {
        using var ui = new UiFixture();
        var area = ui.Place("ModelArea", Vector2.Zero, new Vector2(400, 300)).AddComponent<DragArea>();
        var moves = new List<Vector2>();
        area.Dragged += moves.Add;
        var axis = new List<float>();

        ui.Input.MovePointer(600, 360);
        ui.Input.PointerDown();
        ui.Step();
        ui.Input.MovePointer(630, 360);
        ui.Step();
        axis.Add(InputState.Of(ui.Host).Axis(InputAxes.MouseX));
        ui.Input.MovePointer(1200, 340); // far outside the area: still dragging
        ui.Step();
        Assert.True(area.IsDragging);
        ui.Input.PointerUp();
        ui.Step();
        ui.Input.MovePointer(600, 360);
        ui.Step();

        Assert.False(area.IsDragging);
        // Deltas run from frame to frame: 630 - 600 = 30, then 1200 - 630 = 570 and 340 - 360 =
        // -20. The press itself and the move after release add no entry.
        Assert.Equal([new Vector2(30, 0), new Vector2(570, -20)], moves);
        Assert.Equal([3f], axis);
    }

    [Fact]
    public void A_press_that_began_elsewhere_is_no_drag()
    {
        using var ui = new UiFixture();
        var area = ui.Place("ModelArea", Vector2.Zero, new Vector2(400, 300)).AddComponent<DragArea>();
        // Outside the area, so the later move to its centre with the button held must not turn
        // into a drag.
        ui.Input.MovePointer(10, 10);
        ui.Input.PointerDown();
        ui.Step();
        ui.Input.MovePointer(640, 360);
        ui.Step();
        Assert.False(area.IsDragging);
    }

    [Fact]
    public void A_click_handler_can_start_tweens_and_effects()
    {
        using var ui = new UiFixture();
        var bar = ui.Place("Bar", new Vector2(0, 200), new Vector2(300, 20)).AddComponent<Slider>();
        bar.MaxValue = 100;
        var sparks = ui.Host.Scenes.Active.CreateObject("Sparks");
        sparks.SetActive(false);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.OneShot = true;
        emitter.Burst = 5;
        ui.AddButton("Go", Vector2.Zero, new Vector2(100, 50)).Clicked += () =>
        {
            Tweens.Slider(bar, 100, 0.5f);
            sparks.SetActive(true);
        };

        ui.Click("Go");
        // At 60 frames a second the half-second tween needs 30 frames; 40 leaves a margin.
        ui.Step(40);

        Assert.Equal(100f, bar.Value);
        Assert.True(emitter.Played);
    }
}
