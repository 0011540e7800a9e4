using Skidfire.Platform.Services;

namespace Skidfire.Testing;

/// <summary>Keeps every analytics event in order, for assertions.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>The names alone, in order: what most game tests compare.</summary>
    public IEnumerable<string> Names => _events.Select(e => e.Name);

    public void Record(AnalyticsEvent e) => _events.Add(e);
}
