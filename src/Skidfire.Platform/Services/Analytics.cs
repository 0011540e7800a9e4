namespace Skidfire.Platform.Services;

/// <summary>Numbers design events and hands each to every sink, in the order the sinks were given.</summary>
public sealed class Analytics(params IReadOnlyList<IAnalyticsSink> sinks) : IAnalytics
{
    private long _sequence;
    private bool _started;

    public void Start() => _started = true;

    public void DesignEvent(string eventName) => Send(eventName, null);

    public void DesignEvent(string eventName, float value) => Send(eventName, value);

    private void Send(string eventName, float? value)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var e = new AnalyticsEvent(++_sequence, eventName, value, _started);
        foreach (var sink in sinks)
            sink.Record(e);
    }
}
