/*
 * Checks how an Animator plays a clip: start, pause through the clock's TimeScale, end, looping,
 * restart and failure. The clips' Apply callbacks record the times they are given, so the tests
 * can compare the poses applied with the animator's own Time.
 */
using Skidfire.Platform.Motion;

namespace Skidfire.Platform.Tests.Motion;

public sealed class AnimatorTests
{
    [Fact]
    public void The_animator_reports_its_clip_length_and_plays_it_on_scaled_time()
    {
        using var m = new MotionFixture();
        var applied = new List<float>();
        var animator = m.Create("Popup").AddComponent<Animator>();
        // Without a clip the length reads 0 instead of failing.
        Assert.Equal(0f, animator.CurrentClipLength);
        animator.Play(new AnimationClip("Pop", 0.5f) { Apply = (_, t) => applied.Add(t) });

        Assert.Equal(0.5f, animator.CurrentClipLength);
        m.StepSeconds(0.25f);
        Assert.Equal(0.25f, animator.Time, 3);
        m.Host.Clock.TimeScale = 0f;
        // With a time scale of 0 frames still run, but they add no time to the animator.
        m.Step(10);
        Assert.Equal(0.25f, animator.Time, 3);
        m.Host.Clock.TimeScale = 1f;
        m.StepSeconds(1f);

        Assert.False(animator.IsPlaying);
        Assert.Equal(0f, applied[0]);
        Assert.Equal(0.5f, applied[^1]); // holds its last pose
    }

    [Fact]
    public void A_looping_clip_wraps_and_every_enable_starts_it_over()
    {
        using var m = new MotionFixture();
        float last = -1f;
        var obj = m.Create("Spinner");
        var animator = obj.AddComponent<Animator>();
        animator.Clip = new AnimationClip("Spin", 0.5f) { Loop = true, Apply = (_, t) => last = t };
        m.StepSeconds(0.75f);
        Assert.True(animator.IsPlaying);
        // 0.75 seconds into a 0.5 second loop is 0.25 into the second round.
        Assert.Equal(0.25f, last, 3);

        obj.SetActive(false);
        m.Step(5);
        obj.SetActive(true);
        // No step runs after SetActive(true), so enabling must itself reset the time and apply the
        // first pose.
        Assert.Equal((0f, 0f), (animator.Time, last));
    }

    [Fact]
    public void A_failing_pose_step_is_logged_and_other_animators_go_on()
    {
        using var m = new MotionFixture();
        var broken = m.Create("Broken").AddComponent<Animator>();
        // Throws only past time 0, so that the starting pose succeeds and the failure comes while
        // frames are running.
        broken.Clip = new AnimationClip("Bad", 1f) { Apply = (_, t) => { if (t > 0f) throw new InvalidOperationException("bad pose"); } };
        var fine = m.Create("Fine").AddComponent<Animator>();
        fine.Clip = new AnimationClip("Good", 1f);
        m.Step(3);
        Assert.Contains(m.Host.Log.Lines, l => l.Contains("Animator on 'Broken' failed"));
        Assert.True(fine.Time > 0f);
    }
}
