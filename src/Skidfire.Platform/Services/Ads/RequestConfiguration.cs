namespace Skidfire.Platform.Services.Ads;

/// <summary>Settings the service applies to every request from now on.</summary>
/// <param name="TagForChildDirectedTreatment">Requests are to be treated as directed at children.</param>
public sealed record RequestConfiguration(bool TagForChildDirectedTreatment);
