/*
 * Checks when a component's routines, delayed calls and named invocations run, pause and end.
 * Start builds a one-object scene holding a Waiter, whose methods append to its Done list; a test
 * schedules work on it, moves the host on by frames and compares that list. Time advances only
 * through Step and StepSeconds, at 1/60 second a frame, so the waits are checked a few frames to
 * either side of their due time. TimeScale separates scaled time from real time.
 */
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Holds a protected method in a base type, so finding it by name has to look beyond the
    /// component's own class.
    /// </summary>
    private abstract class WaiterBase : Component
    {
        public List<string> Done { get; } = [];

        protected void Inherited() => Done.Add("inherited");
    }

    private sealed class Waiter : WaiterBase
    {

        /// <summary>
        /// An iterator body does not run when After is called: "began" appears only once the
        /// routine is first advanced, and the plain label only when it resumes after the wait.
        /// </summary>
        public IEnumerable<Wait> After(Wait wait, string label)
        {
            Done.Add($"{label}:began");
            yield return wait;
            Done.Add(label);
        }

        public void Flag() => Done.Add("invoked");
        public void Other() => Done.Add("other");
        private void Hidden() => Done.Add("hidden");
        private void Fails() => throw new InvalidOperationException("boom");
    }

    private static (GameHost Host, Waiter Waiter, SceneObject Obj) Start()
    {
        // Filled in by the scene builder, which runs inside WithScene while the scene loads, so
        // both are set before the tuple is returned.
        Waiter waiter = null!;
        SceneObject obj = null!;
        var host = TestHost.WithScene(s =>
        {
            obj = s.CreateObject("W");
            waiter = obj.AddComponent<Waiter>();
        });
        return (host, waiter, obj);
    }

    [Fact]
    public void First_pass_runs_at_once_and_next_frame_resumes_even_when_paused()
    {
        var (host, w, _) = Start();
        using var _h = host;
        // With scaled time stopped, only a wait that counts frames rather than seconds can finish
        // in the single step below.
        host.Clock.TimeScale = 0f;
        w.StartRoutine(w.After(Wait.NextFrame, "next"));
        Assert.Equal(["next:began"], w.Done);
        host.Step();
        Assert.Equal(["next:began", "next"], w.Done);
    }

    [Theory]
    [InlineData(WaitKind.Scaled, false)]
    [InlineData(WaitKind.Real, true)]
    public void Under_time_scale_zero_only_real_time_waits_finish(WaitKind kind, bool finishesWhilePaused)
    {
        var (host, w, _) = Start();
        using var _h = host;
        var wait = kind == WaitKind.Scaled ? Wait.Seconds(1f) : Wait.RealSeconds(1f);
        host.Clock.TimeScale = 0f;
        w.StartRoutine(w.After(wait, "done"));

        // 120 paused frames are twice the one-second wait, so a real-time wait is over by now
        // while a scaled one has not moved.
        host.StepSeconds(2f);
        Assert.Equal(finishesWhilePaused, w.Done.Contains("done"));

        host.Clock.TimeScale = 1f;
        host.StepSeconds(1.05f);
        Assert.Contains("done", w.Done);
    }

    [Fact]
    public void A_scaled_wait_ends_after_its_seconds_and_not_before()
    {
        var (host, w, _) = Start();
        using var _h = host;
        w.StartRoutine(w.After(Wait.Seconds(1.6f), "released"));
        // 1.55 s is 93 frames and the wait needs 96; the 6 frames added below reach 99, just past
        // it.
        host.StepSeconds(1.55f);
        Assert.DoesNotContain("released", w.Done);
        host.StepSeconds(0.1f);
        Assert.Contains("released", w.Done);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_and_disabling_the_component_does_not()
    {
        var (host, w, obj) = Start();
        using var _h = host;
        var ended = w.StartRoutine(w.After(Wait.Seconds(0.5f), "ended"));
        // Disabled for 36 frames, longer than the 30 the wait needs, so the routine has to finish
        // while its component is off.
        w.Enabled = false;
        host.StepSeconds(0.6f);
        Assert.Contains("ended", w.Done);

        w.Enabled = true;
        var stopped = w.StartRoutine(w.After(Wait.Seconds(0.5f), "stopped"));
        // Switched off and on with no frame between: the routine ends at the deactivation itself,
        // and reactivating does not bring it back.
        obj.SetActive(false);
        obj.SetActive(true);
        host.StepSeconds(1f);
        Assert.False(stopped.IsRunning);
        Assert.False(ended.IsRunning);
        Assert.DoesNotContain("stopped", w.Done);
    }

    [Fact]
    public void Destroying_the_object_ends_its_routines_and_invocations()
    {
        var (host, w, obj) = Start();
        using var _h = host;
        var routine = w.StartRoutine(w.After(Wait.RealSeconds(0.5f), "late"));
        w.InvokeLater(nameof(Waiter.Flag), 0.5f);
        w.Destroy(obj);
        // Twice the half second both were waiting for, so either would have left an entry had it
        // outlived the object.
        host.StepSeconds(1f);
        Assert.False(routine.IsRunning);
        Assert.Equal(["late:began"], w.Done);
    }

    [Fact]
    public void A_delayed_call_runs_once_with_its_argument_in_the_routines_turn_and_stops_with_them()
    {
        var (host, w, obj) = Start();
        using var _h = host;
        var argument = obj.Scene.CreateObject("Struck");
        w.StartRoutine(w.After(Wait.Seconds(0.5f), "routine"));
        w.CallAfter(Wait.Seconds(0.5f), static (c, o) => ((Waiter)c).Done.Add($"call:{o!.Name}"), argument);
        // 27 frames, short of the 30 both waits need. They then fall due together and run in the
        // order they were started, routine first.
        host.StepSeconds(0.45f);
        Assert.Equal(["routine:began"], w.Done);
        host.StepSeconds(1f);
        Assert.Equal(["routine:began", "routine", "call:Struck"], w.Done);

        // Stopped calls go back to the pool: the next ones run only their own.
        w.CallAfter(Wait.Seconds(0.5f), static (c, _) => ((Waiter)c).Done.Add("stopped"));
        obj.SetActive(false);
        obj.SetActive(true);
        // No argument is given, so the callback receives null and writes "none". The call stopped
        // above must leave no entry of its own.
        w.CallAfter(Wait.RealSeconds(0.5f), static (c, o) => ((Waiter)c).Done.Add($"again:{o?.Name ?? "none"}"));
        host.StepSeconds(1f);
        Assert.Equal(["routine:began", "routine", "call:Struck", "again:none"], w.Done);
    }

    [Fact]
    public void Invocations_run_on_scaled_time_and_hold_while_paused()
    {
        var (host, w, _) = Start();
        using var _h = host;
        w.InvokeLater(nameof(Waiter.Flag), 1f);
        host.StepSeconds(0.5f);
        host.Clock.TimeScale = 0f;
        // These five paused seconds must not count: the delay is met by 0.5 s before the pause and
        // 0.55 s after it, 1.05 s in all.
        host.StepSeconds(5f);
        Assert.Empty(w.Done);
        host.Clock.TimeScale = 1f;
        host.StepSeconds(0.55f);
        Assert.Equal(["invoked"], w.Done);
    }

    [Fact]
    public void Cancelling_drops_every_pending_invocation_of_that_component_only()
    {
        var (host, w, _) = Start();
        using var _h = host;
        Waiter other = null!;
        other = w.SceneObject.Scene.CreateObject("Other").AddComponent<Waiter>();
        w.InvokeLater(nameof(Waiter.Flag), 0.5f);
        w.InvokeLater(nameof(Waiter.Other), 0.7f);
        // Same method name and delay as the first one on w, so only the owning component can tell
        // the two apart when w cancels.
        other.InvokeLater(nameof(Waiter.Flag), 0.5f);

        w.CancelInvocations();
        host.StepSeconds(1f);

        Assert.Empty(w.Done);
        Assert.Equal(["invoked"], other.Done);
    }

    [Fact]
    public void A_zero_second_invocation_runs_on_the_next_frame_and_an_unknown_name_is_logged()
    {
        var (host, w, _) = Start();
        using var _h = host;
        w.InvokeLater(nameof(Waiter.Flag), 0f);
        Assert.Empty(w.Done);
        host.Step();
        Assert.Equal(["invoked"], w.Done);

        w.InvokeLater("NoSuchMethod", 0f);
        // Checked without another step, because the name is looked up, and its absence logged,
        // when InvokeLater is called.
        Assert.Contains(host.Log.Lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_method_is_found_by_name_however_it_is_declared_and_a_failing_one_is_logged()
    {
        var (host, w, _) = Start();
        using var _h = host;
        // All four share one due time and run in the order given. "Fails" comes first, so its
        // exception must not keep the other three from running.
        foreach (var name in new[] { "Fails", "Inherited", "Hidden", nameof(Waiter.Flag) }) w.InvokeLater(name, 0.1f);
        host.StepSeconds(0.5f);
        Assert.Equal(["inherited", "hidden", "invoked"], w.Done);
        Assert.Contains(host.Log.Lines, l => l.Contains("invocation on Waiter failed") && l.Contains("boom"));

        // Called again through what the first calls found, or through what was found ahead.
        host.Invocations.Prepare<Waiter>(nameof(Waiter.Other));
        w.InvokeLater("Hidden", 0f);
        w.InvokeLater(nameof(Waiter.Other), 0f);
        host.Step();
        Assert.Equal(["hidden", "other"], w.Done[^2..]);
        // Prepare throws on an unknown name, where InvokeLater only logs it.
        Assert.Throws<ArgumentException>(() => host.Invocations.Prepare<Waiter>("NoSuchMethod"));
    }
}
