using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// The deterministic stand-in for the ad thread, for tests and headless runs: reports run on the main
/// thread at the <see cref="FrameStage.Late"/> stage of the first frame whose real time has reached
/// their due time, earliest first. What they hand to the main-thread executor still runs a frame later,
/// as it would from a real thread.
/// </summary>
public sealed class FrameAdScheduler : IAdScheduler, IFrameSystem
{
    private static readonly Comparer<(double Due, long Order, Action Report)> ByDue =
        Comparer<(double Due, long Order, Action Report)>.Create(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));

    private readonly Clock _clock;
    private readonly List<(double Due, long Order, Action Report)> _pending = [];
    private readonly List<Action> _due = [];
    private long _order;

    public FrameAdScheduler(GameHost host)
    {
        _clock = host.Clock;
        host.AddSystem(this);
    }

    public int Pending => _pending.Count;

    public void Schedule(double delaySeconds, Action report) =>
        _pending.Add((_clock.RealTime + Math.Max(0.0, delaySeconds), _order++, report));

    FrameStage IFrameSystem.Stage => FrameStage.Late;

    void IFrameSystem.Run(GameHost host)
    {
        if (_pending.Count == 0) return;
        // Reports scheduled while these run wait for a later frame, even with no delay.
        _pending.Sort(ByDue);
        int count = 0;
        while (count < _pending.Count && _pending[count].Due <= _clock.RealTime + 1e-9) count++;
        if (count == 0) return;
        for (int i = 0; i < count; i++) _due.Add(_pending[i].Report);
        _pending.RemoveRange(0, count);
        foreach (var report in _due)
        {
            try
            {
                report();
            }
            catch (Exception e)
            {
                host.Log.Write($"house-ad report failed: {e}");
            }
        }
        _due.Clear();
    }
}
