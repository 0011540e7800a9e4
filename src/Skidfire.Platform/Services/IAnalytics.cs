namespace Skidfire.Platform.Services;

/// <summary>
/// Design events, fire-and-forget: a colon-separated event name with or without a value. Nothing here
/// ever throws at the caller or goes over the network.
/// </summary>
public interface IAnalytics
{
    /// <summary>Starts the service once per run; later calls do nothing.</summary>
    void Start();

    void DesignEvent(string eventName);

    void DesignEvent(string eventName, float value);
}
