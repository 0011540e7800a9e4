namespace Skidfire.Platform.Services.Consent;

/// <summary>A privacy policy a dialog links to: its caption and an http or https address.</summary>
public sealed record ConsentLink(string Title, string Url);
