namespace Skidfire.Platform.Services.Ads;

/// <summary>One ad source of the service, as its start-up reports it.</summary>
public sealed record AdapterStatus(string Name, AdapterState State);
