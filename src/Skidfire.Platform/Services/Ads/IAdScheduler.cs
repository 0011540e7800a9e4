namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// Where the ad service's results come from: each report runs once, after its delay, off the caller's
/// path (a background thread in the game, the end of a frame in tests). Reports due at the same time run
/// in the order they were scheduled.
/// </summary>
public interface IAdScheduler
{
    void Schedule(double delaySeconds, Action report);
}
