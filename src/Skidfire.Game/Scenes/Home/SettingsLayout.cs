using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The settings dialog's pages (tabs) and rows (content/ui/settings.json).</summary>
public sealed record SettingsLayout(IReadOnlyList<SettingsPage> Pages)
{
    public const string File = "ui/settings.json";

    public SettingsLayout Checked()
    {
        if (Pages.Count == 0) throw new ContentException(File, "pages", "lists no page");
        for (int p = 0; p < Pages.Count; p++)
            for (int r = 0; r < Pages[p].Rows.Count; r++)
            {
                var row = Pages[p].Rows[r];
                string at = $"pages[{p}].rows[{r}]";
                if (!SettingRows.Knows(row.Setting)) throw new ContentException(File, at + ".setting", $"'{row.Setting}' is none of {string.Join(", ", SettingRows.Names)}");
                if (row.Kind == SettingsRow.Choice && row.Options.Count == 0) throw new ContentException(File, at + ".options", "a choice needs options");
                if (row.Kind is not (SettingsRow.Choice or SettingsRow.Switch)) throw new ContentException(File, at + ".kind", $"'{row.Kind}' is neither '{SettingsRow.Choice}' nor '{SettingsRow.Switch}'");
            }
        return this;
    }
}

public sealed record SettingsPage(string Title, IReadOnlyList<SettingsRow> Rows);

/// <summary>One row: a caption and the control of <see cref="Setting"/>, with one button per option for a choice.</summary>
public sealed record SettingsRow(string Kind, string Label, string Setting, IReadOnlyList<SettingsOption> Options)
{
    public const string Choice = "choice";
    public const string Switch = "switch";
}

public sealed record SettingsOption(string Label, string Value);
