/*
 * Tests tweens that change slider values, label text and local X positions over time. Each test
 * builds its own MotionFixture, starts tweens through Tweens, advances frames with Step or
 * StepSeconds, then reads the target back. Options such as WithEasing and OnRealTime are chained
 * before the first frame that follows, so they cover the whole run. The Bar helper supplies the
 * slider, and PanelSwitch runs a tween beside a timed wait to compare when the two end.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Motion;

public sealed class TweenTests
{
    [Fact]
    public void A_slider_tween_snaps_to_whole_numbers_and_ends_exactly_on_its_target()
    {
        using var m = new MotionFixture();
        var bar = Bar(m);
        bar.WholeNumbers = false; // the snapping is the tween's, not the bar's
        var seen = new List<float>();
        bar.ValueChanged += seen.Add;
        var tween = Tweens.Slider(bar, 100f, 1f, snapWhole: true);

        // Sixty steps make up the one-second tween: after 58 it must still be running, and after
        // two more it must be over.
        m.Step(58);
        Assert.True(tween.IsActive);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        // Sorting has to leave the list unchanged: equal neighbours pass, one step backwards
        // fails.
        Assert.Equal(seen.Order(), seen); // eased out, never backwards
        m.Step(2);

        Assert.False(tween.IsActive);
        Assert.Equal(100f, bar.Value);
        Assert.True(seen[0] > 1f); // ease-out: a fast start
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    public void A_tween_and_a_wait_of_the_same_length_end_together(float seconds)
    {
        using var m = new MotionFixture();
        var bar = Bar(m);
        var switcher = m.Create("Menu").AddComponent<PanelSwitch>();
        switcher.Begin(bar, seconds);

        // The extra 0.1 s gives the routine frames in which to resume, also when the length itself
        // is zero.
        m.StepSeconds(seconds + 0.1f);

        // The value was captured when the wait ended, so a tween that finishes later cannot make
        // up for a low reading.
        Assert.Equal(100f, switcher.ValueAfterWait);
    }

    [Fact]
    public void A_zero_second_tween_is_on_its_target_at_once_and_completes_on_the_next_frame()
    {
        using var m = new MotionFixture();
        var bar = Bar(m);
        m.Step();
        // The target is set inside this call, before any frame runs. Completion waits for the next
        // frame, which is why a handler attached afterwards still hears it.
        var tween = Tweens.Slider(bar, 40f, 0f);
        int completed = 0;
        tween.Completed += () => completed++;
        Assert.Equal(40f, bar.Value);
        m.Step();
        Assert.Equal((40f, 1, false), (bar.Value, completed, tween.IsActive));
    }

    [Fact]
    public void A_text_reveal_shows_random_digits_where_not_yet_revealed_and_the_exact_text_at_the_end()
    {
        using var m = new MotionFixture();
        var label = m.Create("Score").AddComponent<Label>();
        label.Text = "old";
        // Linear easing ties characters to time: half of 2.5 s reveals half of eight characters.
        // The default easing would not give that even count.
        Tweens.TextReveal(label, "GO FAST!", 2.5f, richText: true, scrambleDigits: true).WithEasing(Easing.Linear);

        m.StepSeconds(1.25f); // half way: four of eight characters shown
        string mid = label.Text;
        Assert.Equal(8, mid.Length);
        Assert.StartsWith("GO F", mid);
        // The unrevealed part is filled with digits whatever it hides, here "AST!", so the text
        // keeps its full length of eight.
        Assert.All(mid[4..], c => Assert.True(char.IsAsciiDigit(c), $"'{c}' in '{mid}'"));
        m.StepSeconds(1.25f);

        Assert.Equal("GO FAST!", label.Text);
        Assert.True(label.RichText);
    }

    [Fact]
    public void A_rich_text_reveal_keeps_tags_whole_and_spaces_as_spaces()
    {
        using var m = new MotionFixture();
        var label = m.Create("Bonus").AddComponent<Label>();
        var seen = new List<string>();
        Tweens.TextReveal(label, "<b> 450</b>", 1f, richText: true, scrambleDigits: true);
        for (int i = 0; i < 60; i++)
        {
            m.Step();
            seen.Add(label.Text);
        }
        // Checked on all 60 frames: the tags are never cut or scrambled, the space stays a space,
        // and only the three places of "450" may show other digits.
        Assert.All(seen, t => Assert.Matches(@"^<b> \d{3}</b>$", t));
        Assert.Equal("<b> 450</b>", seen[^1]);
    }

    [Fact]
    public void A_reveal_without_scrambling_shows_only_the_revealed_part()
    {
        using var m = new MotionFixture();
        var label = m.Create("Place").AddComponent<Label>();
        // With no scrambling requested the hidden part is left out rather than filled: half of
        // four characters gives "AB".
        Tweens.TextReveal(label, "ABCD", 1f).WithEasing(Easing.Linear);
        m.StepSeconds(0.5f);
        Assert.Equal("AB", label.Text);
    }

    [Fact]
    public void A_local_x_tween_on_scaled_time_holds_while_the_time_scale_is_zero()
    {
        using var m = new MotionFixture();
        var knob = m.Create("Knob");
        knob.Transform.LocalPosition = new Vector3(40, 5, 0);
        var tween = Tweens.LocalX(knob.Transform, -40f, 0.2f, snapWhole: true);
        m.Step(3);
        float partway = knob.Transform.LocalPosition.X;
        // Three steps are about a quarter of the 0.2 s run. The range proves that the knob has
        // left 40 and has not yet reached -40.
        Assert.InRange(partway, -39f, 39f);
        Assert.Equal(MathF.Round(partway), partway);

        m.Host.Clock.TimeScale = 0f;
        // One second is five times the tween's length, so any progress on scaled time would show.
        m.StepSeconds(1f);
        Assert.Equal(partway, knob.Transform.LocalPosition.X);
        m.Host.Clock.TimeScale = 1f;
        m.StepSeconds(0.2f);

        // Y keeps its 5: the tween writes X and leaves the other axes alone.
        Assert.Equal(new Vector3(-40, 5, 0), knob.Transform.LocalPosition);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_real_time_tween_runs_while_paused()
    {
        using var m = new MotionFixture();
        var knob = m.Create("Knob");
        m.Host.Clock.TimeScale = 0f;
        // OnRealTime makes the tween ignore the zero time scale set above; on scaled time the knob
        // would stay where it is.
        Tweens.LocalX(knob.Transform, 10f, 0.5f).OnRealTime();
        m.StepSeconds(0.5f);
        Assert.Equal(10f, knob.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_new_tween_of_the_same_value_replaces_the_running_one_from_where_it_stands()
    {
        using var m = new MotionFixture();
        var knob = m.Create("Knob");
        knob.Transform.LocalPosition = new Vector3(40, 0, 0);
        var first = Tweens.LocalX(knob.Transform, -40f, 0.2f, snapWhole: true);
        m.Step(3);
        float partway = knob.Transform.LocalPosition.X;
        // The target differs from the first tween's -40, so the final position tells which of the
        // two had the last word.
        var second = Tweens.LocalX(knob.Transform, -partway, 0.2f, snapWhole: true);
        m.StepSeconds(0.5f);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(-partway, knob.Transform.LocalPosition.X);
    }

    [Fact]
    public void Destroying_the_target_ends_the_tween_and_a_killed_tween_stops_where_it_is()
    {
        using var m = new MotionFixture();
        var bar = Bar(m);
        var label = m.Create("Text").AddComponent<Label>();
        var onBar = Tweens.Slider(bar, 100f, 1f);
        var onText = Tweens.TextReveal(label, "12345", 1f, scrambleDigits: true);
        int completed = 0;
        onBar.Completed += () => completed++;
        m.Step(5);
        // The bar's tween is ended by losing its target and the label's by Kill; neither may jump
        // to its end value, and the first must not report completion.
        m.Host.Destroy(bar.SceneObject);
        onText.Kill();
        string killedAt = label.Text;
        // Runs past the one-second length, so a tween that had survived would have changed the
        // text or raised Completed by now.
        m.StepSeconds(1.5f);

        Assert.False(onBar.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(killedAt, label.Text);
        Assert.Equal(0, Tweens.Of(m.Host).Count);
    }

    /// <summary>
    /// Whole numbers are on here, so a test of the tween's own snapping has to switch them off
    /// first.
    /// </summary>
    private static Slider Bar(MotionFixture m)
    {
        var bar = m.Create("Bar").AddComponent<Slider>();
        bar.MaxValue = 100f;
        bar.WholeNumbers = true;
        return bar;
    }

    /// <summary>Fills a bar and waits the same time, the way the menus switch panels.</summary>
    private sealed class PanelSwitch : Component
    {
        /// <summary>
        /// NaN equals no target, so the test fails if the routine never gets past its wait.
        /// </summary>
        public float ValueAfterWait { get; private set; } = float.NaN;

        public void Begin(Slider bar, float seconds) => StartRoutine(Run(bar, seconds));

        private IEnumerable<Wait> Run(Slider bar, float seconds)
        {
            // The tween and the wait start in the same run of the routine, so both are timed from
            // the same moment.
            Tweens.Slider(bar, bar.MaxValue, seconds, snapWhole: true);
            yield return Wait.Seconds(seconds);
            ValueAfterWait = bar.Value;
        }
    }
}
