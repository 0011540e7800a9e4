namespace Skidfire.Platform.Services;

/// <summary>Where design events end up (a file, a test's list). Must not throw.</summary>
public interface IAnalyticsSink
{
    void Record(AnalyticsEvent e);
}
