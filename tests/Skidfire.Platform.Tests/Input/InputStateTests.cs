/*
 * Checks how raw input events become per-frame state: edges for keys and buttons, pointer
 * movement, combined axes, typed text and loss of focus. ScriptedInput plays the part of the
 * devices and queues events between frames; Step then runs whole host frames, and State is read
 * afterwards. An assertion therefore describes the last frame that ran, and events written after
 * it show only from the next Step on.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Testing;

namespace Skidfire.Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly GameHost _host = new(new GameHostOptions([], 1));
    private readonly ScriptedInput _input;

    public InputStateTests() => _input = new ScriptedInput(_host);

    private InputState State => _input.State;

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_in_the_next_and_released_in_the_one_after()
    {
        _input.Press(Key.Space);
        Step();
        // Down and up both arrived before this frame, but the release is put off to the next one;
        // otherwise a quick tap would never read as held.
        Assert.Equal((true, true, false), Edges(Key.Space));
        Step();
        Assert.Equal((false, false, true), Edges(Key.Space));
        Step();
        Assert.Equal((false, false, false), Edges(Key.Space));
    }

    [Fact]
    public void A_held_key_is_pressed_once_held_throughout_and_released_once()
    {
        _input.Hold(Key.W);
        Step();
        Assert.Equal((true, true, false), Edges(Key.W));
        Step(5);
        Assert.Equal((false, true, false), Edges(Key.W));
        _input.Release(Key.W);
        Step();
        Assert.Equal((false, false, true), Edges(Key.W));
    }

    [Fact]
    public void Taps_on_consecutive_frames_are_each_pressed()
    {
        int presses = 0;
        for (int i = 0; i < 4; i++)
        {
            _input.Press(Key.Left);
            Step();
            // From the second round on, the release of the previous tap is still due when the new
            // press arrives, and it must not swallow that press.
            if (State.WasPressed(Key.Left)) presses++;
        }
        Assert.Equal(4, presses);
    }

    [Fact]
    public void A_repeated_held_key_is_pressed_again_without_a_release()
    {
        _input.Hold(Key.Backspace);
        Step();
        State.WriteKeyRepeat(Key.Backspace);
        Step();
        // A repeat raises the pressed edge again while the key stays held, and no release is
        // reported between the two.
        Assert.Equal((true, true, false), Edges(Key.Backspace));
        Step();
        Assert.Equal((false, true, false), Edges(Key.Backspace));
    }

    [Fact]
    public void A_consumed_key_reads_as_up_until_let_go_through_repeats_and_the_next_press_counts_again()
    {
        _input.Hold(Key.Escape);
        Step();
        // Consuming hides the key at once, within the same frame, and goes on hiding it until it
        // is physically up. The repeat and even the release edge below are hidden too, so nobody
        // sees a release without its press.
        State.Consume(Key.Escape);
        Assert.Equal((false, false, false), Edges(Key.Escape));
        State.WriteKeyRepeat(Key.Escape);
        Step(3);
        Assert.Equal((false, false, false), Edges(Key.Escape));
        _input.Release(Key.Escape);
        Step();
        Assert.Equal((false, false, false), Edges(Key.Escape));
        _input.Press(Key.Escape);
        Step();
        Assert.Equal((true, true, false), Edges(Key.Escape));

        // A tap consumed when it is already let go leaves the next press alone.
        State.Consume(Key.Escape);
        Step();
        _input.Hold(Key.Escape);
        Step();
        Assert.Equal((true, true, false), Edges(Key.Escape));
    }

    [Fact]
    public void Edges_are_seen_by_the_frame_moments_that_follow_the_input_stage()
    {
        var probe = _host.Scenes.Active.CreateObject("Probe").AddComponent<EscapeProbe>();
        _input.Press(Key.Escape);
        Step(3);
        // The input stage runs before OnFrame in the same frame, so over three frames the probe
        // sees the tap's press once and the key held in one frame only.
        Assert.Equal(1, probe.Pressed);
        Assert.Equal(1, probe.HeldFrames);
    }

    [Fact]
    public void Mouse_x_is_the_horizontal_pointer_movement_of_this_frame_scaled()
    {
        _input.MovePointer(100, 100);
        Step();
        Assert.Equal(Vector2.Zero, State.PointerDelta); // the first position is no movement
        _input.MovePointer(130, 80);
        Step();
        // The delta is (130 - 100, 80 - 100). The axes scale it by 0.1, and Mouse Y also flips the
        // sign, so moving the pointer up the screen gives +2.
        Assert.Equal(new Vector2(30, -20), State.PointerDelta);
        Assert.Equal(3f, State.Axis(InputAxes.MouseX), 4);
        Assert.Equal(2f, State.Axis(InputAxes.MouseY), 4);
        Step();
        Assert.Equal(0f, State.Axis("Mouse X"));
    }

    [Fact]
    public void Horizontal_and_vertical_combine_keys_and_the_stick_within_one()
    {
        _input.ConnectGamepad();
        _input.Hold(Key.D);
        _input.Hold(Key.Right);
        _input.SetAxis(GamepadAxis.LeftX, 0.6f);
        _input.Hold(Key.S);
        Step();
        // D, Right and the stick's 0.6 all push the same way, and the result is limited to 1.
        Assert.Equal(1f, State.Axis(InputAxes.Horizontal));
        Assert.Equal(-1f, State.Axis(InputAxes.Vertical));
        _input.Release(Key.D);
        _input.Release(Key.Right);
        _input.Hold(Key.A);
        Step();
        // Opposite inputs are added: A gives -1 and the stick +0.6. Once the pad is gone its share
        // drops out and the full -1 remains.
        Assert.Equal(-0.4f, State.Axis(InputAxes.Horizontal), 4);
        _input.ConnectGamepad(false);
        Step();
        Assert.Equal(-1f, State.Axis(InputAxes.Horizontal));
    }

    [Fact]
    public void An_unknown_axis_names_the_known_ones()
    {
        var e = Assert.Throws<ArgumentException>(() => State.Axis("Mouse Z"));
        Assert.Contains("'Mouse X'", e.Message);
    }

    [Fact]
    public void Typed_text_the_wheel_and_pointer_buttons_last_one_frame()
    {
        _input.Type("ab\bc");
        _input.Wheel(1);
        _input.Wheel(2);
        _input.PointerDown(PointerButton.Right);
        Step();
        // The backspace is left out of the text and does not delete the b; the two wheel moves add
        // up to 3.
        Assert.Equal("abc", State.TypedText);
        Assert.Equal(3f, State.Wheel);
        Assert.True(State.WasPressed(PointerButton.Right));
        Step();
        Assert.Equal("", State.TypedText);
        Assert.Equal(0f, State.Wheel);
        Assert.True(State.IsHeld(PointerButton.Right));
        Assert.False(State.WasPressed(PointerButton.Right));
    }

    [Fact]
    public void Losing_focus_releases_everything_held_so_nothing_sticks()
    {
        _input.Hold(Key.Up);
        _input.ConnectGamepad();
        _input.Hold(GamepadButton.A);
        Step();
        _input.LoseFocus();
        Step();
        // Focus loss acts as a release of whatever was held, so the key still gets its release
        // edge in this frame. The flag itself lasts one frame.
        Assert.True(State.FocusLost);
        Assert.True(State.WasReleased(Key.Up));
        Assert.False(State.IsHeld(GamepadButton.A));
        Step();
        Assert.False(State.FocusLost);
    }

    [Fact]
    public void Pad_buttons_and_triggers_read_nothing_without_a_pad()
    {
        _input.SetAxis(GamepadAxis.RightTrigger, -0.5f);
        Step();
        Assert.Equal(0f, State.GetAxis(GamepadAxis.RightTrigger));
        _input.ConnectGamepad();
        _input.SetAxis(GamepadAxis.RightTrigger, 1.5f);
        Step();
        // With the pad connected the raw 1.5 is limited to 1; before that, the axis reads 0
        // whatever was written.
        Assert.Equal(1f, State.GetAxis(GamepadAxis.RightTrigger));
    }

    public void Dispose() => _host.Dispose();

    private (bool Pressed, bool Held, bool Released) Edges(Key key) => (State.WasPressed(key), State.IsHeld(key), State.WasReleased(key));

    private void Step(int frames = 1)
    {
        // Runs complete host frames, not just the input stage, so components such as EscapeProbe
        // get their OnFrame too.
        for (int i = 0; i < frames; i++) _host.Frame(1f / 60f);
    }

    /// <summary>
    /// Records what a component sees from within its own frame callback, which reading State after
    /// Step cannot show.
    /// </summary>
    private sealed class EscapeProbe : Component
    {
        public int Pressed { get; private set; }
        public int HeldFrames { get; private set; }

        protected internal override void OnFrame()
        {
            var input = InputState.Of(Host);
            if (input.WasPressed(Key.Escape)) Pressed++;
            if (input.IsHeld(Key.Escape)) HeldFrames++;
        }
    }
}
