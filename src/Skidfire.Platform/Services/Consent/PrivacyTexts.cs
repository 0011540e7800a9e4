namespace Skidfire.Platform.Services.Consent;

/// <summary>The per-purpose dialog's own texts; the purposes and links come from whoever builds it.</summary>
public sealed record PrivacyTexts(string Title, string Intro, string LinksTitle, string Close);
