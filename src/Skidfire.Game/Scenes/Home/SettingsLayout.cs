/*
 * Holds the settings dialog's content as records and checks it before the dialog is built. Checked
 * compares each row with the table in SettingRows, so the layout and the code that draws it cannot
 * disagree about a setting's kind. SettingsDialog then reads the pages, rows and texts without
 * checking again.
 */
using Skidfire.Game.Frontend;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The settings dialog's pages (tabs), their rows and texts (content/ui/settings.json).</summary>
public sealed record SettingsLayout(IReadOnlyList<SettingsPage> Pages, SettingsTexts Texts)
{
    public const string File = "ui/settings.json";

    /// <summary>
    /// Throws at the first problem, naming its place with zero-based indexes such as
    /// pages[1].rows[0].kind. Returns the same object so that the call can be chained.
    /// </summary>
    public SettingsLayout Checked()
    {
        if (Pages.Count == 0) throw new ContentException(File, "pages", "lists no page");
        for (int p = 0; p < Pages.Count; p++)
        {
            var page = Pages[p];
            if (page.Kind is not (SettingsPage.RowsKind or SettingsPage.BindingsKind))
                throw new ContentException(File, $"pages[{p}].kind", $"'{page.Kind}' is neither '{SettingsPage.RowsKind}' nor '{SettingsPage.BindingsKind}'");
            // Rows of a bindings page are checked too, although the dialog doesn't draw them.
            for (int r = 0; r < page.Rows.Count; r++)
            {
                var row = page.Rows[r];
                string at = $"pages[{p}].rows[{r}]";
                // KindOf returns null for an unknown setting; otherwise the pattern stores the
                // result in kind for the next check.
                if (SettingRows.KindOf(row.Setting) is not { } kind) throw new ContentException(File, at + ".setting", $"'{row.Setting}' is none of {string.Join(", ", SettingRows.Names)}");
                if (row.Kind != kind) throw new ContentException(File, at + ".kind", $"'{row.Setting}' is a '{kind}' row, not '{row.Kind}'");
                // The or belongs to the pattern, so this reads as (choice or stepper) and no
                // options. Toggles pass without options because SettingRows supplies On and Off.
                if (row.Kind is SettingsRow.Choice or SettingsRow.Stepper && row.Choices.Count == 0) throw new ContentException(File, at + ".options", $"a {row.Kind} needs options");
            }
        }
        return this;
    }
}

/// <summary>
/// Kind decides who fills the page: its Rows, or the controls list, which ignores them.
/// </summary>
public sealed record SettingsPage(string Title, string Kind, IReadOnlyList<SettingsRow> Rows)
{
    public const string RowsKind = "rows";
    public const string BindingsKind = "bindings";
}

/// <summary>One row: a caption, an optional hint under it, and the control of <see cref="Setting"/>.</summary>
public sealed record SettingsRow(string Kind, string Label, string Setting, IReadOnlyList<SettingsOption>? Options = null, string Hint = "")
{
    public const string Choice = "choice";
    public const string Switch = "switch";
    public const string Toggle = "toggle";
    public const string Stepper = "stepper";
    public const string Slider = "slider";

    /// <summary>
    /// Gives an empty list when the layout has no options, so callers can count and loop without a
    /// null check.
    /// </summary>
    public IReadOnlyList<SettingsOption> Choices => Options ?? [];
}

/// <summary>
/// Label is what the player reads; Value is what a click passes on and what identifies the option's
/// highlight.
/// </summary>
public sealed record SettingsOption(string Label, string Value);

/// <summary>The dialog's own words; the controls page's are <see cref="Bindings"/>.</summary>
public sealed record SettingsTexts(
    string On, string Off, string Keyboard, string Gamepad, string Reset, string KeepTitle, string KeepBody, string Keep, string Revert,
    string Hint, string PressKey, string PressPad, string Waiting, string Empty, string Cancelled, string Bound, string Swapped,
    string Moved, string OnlyControl, string FixedControl, string Reserved, string WasReset)
{
    /// <summary>
    /// Creates a new object on each read, copying the controls page's share of the texts.
    /// </summary>
    public BindingTexts Bindings => new()
    {
        Hint = Hint, PressKey = PressKey, PressPad = PressPad, Waiting = Waiting, Empty = Empty, Cancelled = Cancelled, Bound = Bound,
        Swapped = Swapped, Moved = Moved, OnlyControl = OnlyControl, FixedControl = FixedControl, Reserved = Reserved, WasReset = WasReset,
    };
}
