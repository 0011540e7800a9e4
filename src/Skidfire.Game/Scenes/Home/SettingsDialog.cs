/*
 * Assembles the whole settings dialog from the layout. Build creates the dialog and its
 * KeepSettingsConfirm, then makes a tab button and a page for each layout page, filling the page
 * through SettingRows or BindingsPage. The finished arrays go to PageTabs, which the tab buttons
 * call to switch pages. KeepDialog comes last and fills in the same KeepSettingsConfirm that the
 * rows were given earlier.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The settings dialog: a tab per page of content/ui/settings.json, each page its rows (or the
/// controls list), Done, and over them the "keep these settings?" question.</summary>
internal static class SettingsDialog
{
    /// <summary>
    /// Five tabs still fit this width: 5 × 180 plus four gaps of 10 is 940 of 980.
    /// </summary>
    private static readonly Vector2 Size = new(980f, 640f);
    private const float TabWidth = 180f;
    /// <summary>
    /// The tabs cover 88 to 126 from the card's top, so pages start 16 below them.
    /// </summary>
    private const float PageTop = 142f;

    public static SceneObject Build(SceneObject panel, HomeKit kit, MainMenuScript menu)
    {
        var controls = panel.Host.Get<GameContent>().Controls;
        var layout = kit.Layout;
        var dialog = kit.Dialog(panel, "SettingsDialog", Size, kit.T["settingsTitle"], "", out var card);
        // Must exist before the rows, which take a reference to it; its dialog, texts and button
        // are set at the end by KeepDialog.
        var confirm = dialog.AddComponent<KeepSettingsConfirm>();
        var rowKit = new SettingRows.Kit(kit, layout.Texts, confirm);
        var tabs = card.AddComponent<PageTabs>();
        var pages = new SceneObject[layout.Pages.Count];
        var highlights = new SceneObject?[pages.Length];
        // Gives 940 by 398, above the Done button. Six rows fit, the last ending at 5 × 62 + 54 =
        // 364; a seventh would end at 426.
        var pageSize = new Vector2(Size.X - 40f, Size.Y - PageTop - 100f);
        for (int p = 0; p < pages.Length; p++)
        {
            var data = layout.Pages[p];
            // The click lambda needs its own copy: a for loop has one p, which would equal
            // pages.Length by the time a tab is clicked.
            int index = p;
            // Centres the tabs as a group: three get x = -190, 0 and 190, two get -95 and 95.
            float x = (p - (pages.Length - 1) / 2f) * (TabWidth + 10f);
            var tab = Rect(card, "Tab" + data.Title, Top, new Vector2(TabWidth, 38f), new Vector2(x, 88f));
            Card(tab, kit.P["secondary"], 19f);
            tab.AddComponent<Button>().Clicked += () => tabs.Show(index);
            highlights[p] = Hidden(Fill(tab, "Active"));
            Fill(highlights[p]!, kit.P["accent"], 19f);
            HomeKit.Bold(Text(tab, "Caption", data.Title, 16f, kit.P["text"]));

            pages[p] = Rect(card, "Page" + data.Title, Top, pageSize, new Vector2(0f, PageTop));
            if (data.Kind == SettingsPage.BindingsKind) BindingsPage.Build(pages[p], kit, controls, layout.Texts);
            else for (int r = 0; r < data.Rows.Count; r++) SettingRows.Build(pages[p], data.Rows[r], rowKit, r * SettingRows.RowHeight);
        }
        tabs.Pages = pages;
        tabs.Highlights = highlights;
        HomeKit.AsBack(HomeKit.AsDefault(kit.Primary(card, "SettingsCloseButton", kit.T["settingsClose"], Bottom, new Vector2(220f, 60f), new Vector2(0f, -26f), menu.SettingsCloseButton, 24f)));
        // Added after the card so that the question is drawn over the settings.
        KeepDialog(dialog, kit, layout.Texts, confirm);
        return dialog;
    }

    /// <summary>The question over the settings, hidden until a risky change; Revert is its default and back choice.</summary>
    private static void KeepDialog(SceneObject dialog, HomeKit kit, SettingsTexts texts, KeepSettingsConfirm confirm)
    {
        var keep = kit.Dialog(dialog, "KeepSettingsDialog", new Vector2(560f, 270f), texts.KeepTitle, "", out var card);
        confirm.Dialog = keep;
        confirm.CountdownFormat = texts.KeepBody;
        confirm.Countdown = Text(card, "KeepCountdown", "", 22f, kit.P["muted"], Top, new Vector2(480f, 40f), new Vector2(0f, 96f));
        kit.Secondary(card, "KeepButton", texts.Keep, Bottom, new Vector2(220f, 64f), new Vector2(-125f, -30f), confirm.Keep);
        var revert = HomeKit.AsBack(HomeKit.AsDefault(kit.Primary(card, "RevertButton", texts.Revert, Bottom, new Vector2(220f, 64f), new Vector2(125f, -30f), confirm.Revert, 26f)));
        confirm.RevertButton = HomeKit.ButtonOf(revert);
    }
}
