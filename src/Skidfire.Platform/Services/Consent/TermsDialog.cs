using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Services.Consent;

/// <summary>
/// The terms-of-service dialog: a short text, a link to the terms and one to the privacy policy (each
/// opened through the device's URL rule), and the button that accepts and closes it. The closed
/// callback runs once, on the main thread, when the player closes it.
/// </summary>
public sealed class TermsDialog(string termsLink, string privacyLink)
{
    public const string RootName = "TermsDialog";
    public const string AcceptButton = "AcceptTermsButton";
    public const string TermsButton = "TermsLinkButton";
    public const string PrivacyButton = "PrivacyLinkButton";

    private SceneObject? _root;

    public string TermsLink { get; } = termsLink;
    public string PrivacyLink { get; } = privacyLink;

    public bool IsOpen => _root is { IsDestroyed: false };

    public void Show(GameHost host, Action closed)
    {
        if (IsOpen) return;
        var style = ConsentStyle.Of(host);
        var look = style.Look;
        var texts = style.Terms;
        var device = host.Get<IDevice>();
        _root = DialogParts.Root(host, RootName, look, new Vector2(720f, 470f), out var card);
        DialogParts.Text(card, "Title", texts.Title, Anchors.Top, new Vector2(640f, 56f), new Vector2(0f, 42f), 40f, TextAlign.Center, look.Title, bold: true);
        DialogParts.Text(card, "Body", texts.Body, Anchors.Top, new Vector2(620f, 150f), new Vector2(0f, 108f), 22f, TextAlign.Center, look.Text);
        DialogParts.Link(card, TermsButton, texts.TermsLink, Anchors.Top, new Vector2(300f, 52f), new Vector2(-160f, 276f), look, () => device.OpenUrl(TermsLink));
        DialogParts.Link(card, PrivacyButton, texts.PrivacyLink, Anchors.Top, new Vector2(300f, 52f), new Vector2(160f, 276f), look, () => device.OpenUrl(PrivacyLink));
        var accept = DialogParts.Main(card, AcceptButton, texts.Accept, new Vector2(440f, 72f), look, () => Close(host, closed));
        UiSystem.Of(host).Focus(accept);
    }

    private void Close(GameHost host, Action closed)
    {
        if (_root is not { } root) return;
        _root = null;
        root.SetActive(false);
        host.Destroy(root);
        closed();
    }
}
