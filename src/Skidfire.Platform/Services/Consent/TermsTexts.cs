namespace Skidfire.Platform.Services.Consent;

/// <summary>The terms dialog's texts.</summary>
public sealed record TermsTexts(string Title, string Body, string TermsLink, string PrivacyLink, string Accept);
