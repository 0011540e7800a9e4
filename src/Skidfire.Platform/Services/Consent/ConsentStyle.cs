using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Services.Consent;

/// <summary>How the host's consent dialogs look and what their own texts say; registered with the host once.</summary>
public sealed record ConsentStyle(DialogLook Look, TermsTexts Terms, PrivacyTexts Privacy)
{
    public static ConsentStyle Of(GameHost host) => host.Get<ConsentStyle>();
}
