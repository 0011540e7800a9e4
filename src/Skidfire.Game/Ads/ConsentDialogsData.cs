/*
 * Turns the dialogs' JSON into the ConsentStyle the consent dialogs use, once its three sections
 * are present and the nine texts checked are not blank.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Services.Consent;

namespace Skidfire.Game.Ads;

/// <summary>The consent dialogs' texts and colours (content/ads/dialogs.json).</summary>
public sealed record ConsentDialogsData(TermsTexts Terms, PrivacyTexts Privacy, DialogLook Look)
{
    public const string File = "ads/dialogs.json";

    public ConsentStyle Validate()
    {
        // The sections are tested first because the checks below read through them; a missing one
        // would otherwise end in a NullReferenceException that names no field.
        if (Terms is null) throw new ContentException(File, "terms", "is missing");
        if (Privacy is null) throw new ContentException(File, "privacy", "is missing");
        if (Look is null) throw new ContentException(File, "look", "is missing");
        ContentText.Require(File, "terms.title", Terms.Title);
        ContentText.Require(File, "terms.body", Terms.Body);
        ContentText.Require(File, "terms.termsLink", Terms.TermsLink);
        ContentText.Require(File, "terms.privacyLink", Terms.PrivacyLink);
        ContentText.Require(File, "terms.accept", Terms.Accept);
        ContentText.Require(File, "privacy.title", Privacy.Title);
        ContentText.Require(File, "privacy.intro", Privacy.Intro);
        ContentText.Require(File, "privacy.linksTitle", Privacy.LinksTitle);
        ContentText.Require(File, "privacy.close", Privacy.Close);
        // Returns a new object, not this record, and the look comes first in its arguments.
        return new ConsentStyle(Look, Terms, Privacy);
    }
}
