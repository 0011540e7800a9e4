namespace Skidfire.Platform.Services.Ads;

/// <summary>An ad source the service's start-up reports on, and whether it reports it ready.</summary>
public sealed record AdapterSettings(string Name, bool Ready);
