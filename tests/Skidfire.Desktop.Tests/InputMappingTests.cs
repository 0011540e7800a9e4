/*
 * Checks the key table and the two functions that turn raw gamepad axes into game values.
 */
using Raylib_cs;
using Skidfire.Desktop.Input;
using Skidfire.Platform.Input;

namespace Skidfire.Desktop.Tests;

public class InputMappingTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_no_keyboard_key_means_two()
    {
        Assert.Equal(Enum.GetValues<Key>().Order(), KeyMap.All.Select(m => m.Key).Order());
        Assert.All(KeyMap.All, m => Assert.NotEmpty(m.Keys));
        // A keyboard key listed under two game keys would leave Find with no single answer.
        var raw = KeyMap.All.SelectMany(m => m.Keys).ToList();
        Assert.Equal(raw.Count, raw.Distinct().Count());
        Assert.Equal(Key.Shift, KeyMap.Find(KeyboardKey.RightShift));
        Assert.Equal(Key.Enter, KeyMap.Find(KeyboardKey.KpEnter));
        Assert.Equal(Key.Digit7, KeyMap.Find(KeyboardKey.Seven));
        Assert.Null(KeyMap.Find(KeyboardKey.PrintScreen));
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.56f, 0.5f)]
    public void Sticks_ignore_small_drift_and_still_reach_full_scale(float raw, float expected) =>
        Assert.Equal(expected, RaylibInput.DeadZone(raw), 2);

    [Theory]
    [InlineData(-1f, true, 0f)]
    [InlineData(1f, true, 1f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0.6f, false, 0.6f)]
    public void An_untouched_trigger_never_reads_half_pulled(float raw, bool restSeen, float expected) =>
        Assert.Equal(expected, RaylibInput.TriggerValue(raw, restSeen), 3);
}
