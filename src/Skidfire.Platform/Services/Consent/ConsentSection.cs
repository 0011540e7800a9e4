namespace Skidfire.Platform.Services.Consent;

/// <summary>One purpose of a consent dialog; <paramref name="InitiallyOn"/> is what its toggle shows while
/// nothing is recorded for it.</summary>
public sealed record ConsentSection(string Id, string Title, string Description, bool InitiallyOn);
