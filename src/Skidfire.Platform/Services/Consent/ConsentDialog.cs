/*
 * Builds a modal consent card out of the purposes and links collected beforehand, and stores the
 * player's choices when it is closed. Sections and links must be added before Show, which reads
 * both lists once to size and fill the card. Show takes the style, preference store and device
 * from the host, and its close button's handler writes the answers through ConsentRecords and then
 * calls Close. The root object is the shared state: IsOpen derives from it, and ShowAndWait polls
 * that each frame.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Services.Consent;

/// <summary>
/// The per-purpose consent dialog: a toggle per purpose, links to privacy policies and a close button
/// (also Esc and pad B). A toggle shows the purpose's recorded answer, or its initial state while nothing
/// is recorded. Closing records an answer only for the purposes whose toggle the player used, as the
/// toggle was left: on as yes, off as no; an untouched purpose keeps what was recorded before.
/// </summary>
public sealed class ConsentDialog
{
    public const string RootName = "ConsentDialog";
    public const string CloseButton = "ConsentCloseButton";
    public const string TogglePrefix = "ConsentToggle";
    public const string LinkPrefix = "ConsentLink";

    private readonly List<ConsentSection> _sections = [];
    private readonly List<ConsentLink> _links = [];
    private SceneObject? _root;

    public IReadOnlyList<ConsentSection> Sections => _sections;
    public IReadOnlyList<ConsentLink> Links => _links;

    /// <summary>
    /// Also false when something other than Close destroyed the root, so ShowAndWait ends then too.
    /// </summary>
    public bool IsOpen => _root is { IsDestroyed: false };

    /// <summary>
    /// The Id names the toggle and forms the stored key, so sections sharing one would write to the
    /// same record.
    /// </summary>
    public ConsentDialog AddSection(ConsentSection section)
    {
        _sections.Add(section);
        return this;
    }

    public ConsentDialog AddLink(ConsentLink link)
    {
        _links.Add(link);
        return this;
    }

    /// <summary>Shows the dialog and waits, frame by frame, until the player has closed it; for a timed routine.</summary>
    public IEnumerable<Wait> ShowAndWait(GameHost host)
    {
        Show(host);
        while (IsOpen) yield return Wait.NextFrame;
    }

    public void Show(GameHost host)
    {
        if (IsOpen) return;
        var style = ConsentStyle.Of(host);
        var look = style.Look;
        var texts = style.Privacy;
        var store = host.Get<PreferenceStore>();
        var device = host.Get<IDevice>();
        const float width = 840f, sectionHeight = 150f, linkRow = 50f;
        // Two links to a row, rounded up: 3 links take 2 rows, none take 0.
        int linkRows = (_links.Count + 1) / 2;
        float linksTop = 140f + _sections.Count * (sectionHeight + 12f) + 8f;
        // With 2 sections and 3 links, linksTop is 140 + 2 * 162 + 8 = 472 and the height 472 + 40
        // + 100 + 126 = 738.
        float height = linksTop + 40f + linkRows * linkRow + 126f;
        _root = DialogParts.Root(host, RootName, look, new Vector2(width, height), out var card);
        DialogParts.Text(card, "Title", texts.Title, Anchors.Top, new Vector2(width - 80f, 50f), new Vector2(0f, 36f), 36f, TextAlign.Center, look.Title, bold: true);
        DialogParts.Text(card, "Intro", texts.Intro, Anchors.Top, new Vector2(width - 100f, 48f), new Vector2(0f, 86f), 19f, TextAlign.Center, look.Muted);

        var touched = new List<(ConsentSection Section, Toggle Toggle)>();
        for (int i = 0; i < _sections.Count; i++)
        {
            var section = _sections[i];
            var box = UiBuilder.Rect(card, "Section" + section.Id, Anchors.Top, new Vector2(width - 60f, sectionHeight), new Vector2(0f, 140f + i * (sectionHeight + 12f)));
            UiBuilder.Image(box, look.Section, 16f);
            DialogParts.Text(box, "Title", section.Title, Anchors.TopLeft, new Vector2(width - 220f, 40f), new Vector2(24f, 14f), 24f, TextAlign.Left, look.Title, bold: true);
            DialogParts.Text(box, "Description", section.Description, Anchors.TopLeft, new Vector2(width - 120f, 86f), new Vector2(24f, 54f), 18f, TextAlign.Left, look.Text);
            var recorded = ConsentRecords.Read(store, section.Id);
            bool on = recorded == ConsentState.Unset ? section.InitiallyOn : recorded == ConsentState.Yes;
            var toggle = Toggle.Create(box, TogglePrefix + section.Id, Anchors.TopRight, new Vector2(88f, 44f), new Vector2(-24f, 14f), look.ToggleOn, look.ToggleOff, look.Knob, on);
            // Subscribed after the toggle got its starting value, so only later changes count as
            // an answer.
            toggle.ValueChanged += _ =>
            {
                // Listed once however often it is flipped; a toggle switched and switched back
                // still gets recorded.
                if (!touched.Exists(t => t.Section == section)) touched.Add((section, toggle));
            };
        }

        DialogParts.Text(card, "LinksTitle", texts.LinksTitle, Anchors.TopLeft, new Vector2(width - 60f, 30f), new Vector2(30f, linksTop), 20f, TextAlign.Left, look.Muted, bold: true);
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            // Integer division picks the row: i = 3 lands in row 1, right column. Centres 394
            // apart leave 14 between links 380 wide.
            var offset = new Vector2(i % 2 == 0 ? -197f : 197f, linksTop + 40f + i / 2 * linkRow);
            // An odd last link has no neighbour, so it is centred.
            if (i == _links.Count - 1 && i % 2 == 0) offset.X = 0f;
            DialogParts.Link(card, LinkPrefix + i, link.Title, Anchors.Top, new Vector2(380f, 42f), offset, look, () => device.OpenUrl(link.Url));
        }

        var close = DialogParts.Main(card, CloseButton, texts.Close, new Vector2(320f, 64f), look, () =>
        {
            // Reads each toggle's final position, before Close destroys them.
            foreach (var (section, toggle) in touched) ConsentRecords.Record(store, section.Id, toggle.IsOn);
            Close(host);
        });
        close.IsBack = true;
        UiSystem.Of(host).Focus(close);
    }

    private void Close(GameHost host)
    {
        if (_root is not { } root) return;
        // Cleared first, so IsOpen is already false during teardown and a repeated call returns
        // early.
        _root = null;
        root.SetActive(false);
        host.Destroy(root);
    }
}
