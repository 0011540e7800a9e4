namespace Skidfire.Platform.Services;

/// <summary>One design event as the sinks see it.</summary>
/// <param name="Sequence">1 for the first event of the run, then counting up.</param>
/// <param name="Started">False for an event sent before <see cref="IAnalytics.Start"/>: it is kept, but marked.</param>
public sealed record AnalyticsEvent(long Sequence, string Name, float? Value, bool Started);
