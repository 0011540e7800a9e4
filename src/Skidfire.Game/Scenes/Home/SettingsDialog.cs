using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The settings dialog: a tab per page of content/ui/settings.json, each page its rows, and Done.</summary>
internal static class SettingsDialog
{
    public static SceneObject Build(SceneObject panel, HomeKit kit, MainMenuScript menu)
    {
        var layout = kit.Layout;
        int most = layout.Pages.Max(p => p.Rows.Count);
        var size = new Vector2(720f, 250f + most * SettingRows.RowHeight);
        var dialog = kit.Dialog(panel, "SettingsDialog", size, kit.T["settingsTitle"], "", out var card);
        var tabs = card.AddComponent<PageTabs>();
        var pages = new SceneObject[layout.Pages.Count];
        var highlights = new SceneObject?[pages.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            int index = p;
            float x = (p - (pages.Length - 1) / 2f) * 150f;
            var tab = Rect(card, "Tab" + layout.Pages[p].Title, Top, new Vector2(140f, 38f), new Vector2(x, 88f));
            Card(tab, kit.P["secondary"], 19f);
            tab.AddComponent<Button>().Clicked += () => tabs.Show(index);
            highlights[p] = Hidden(Fill(tab, "Active"));
            Fill(highlights[p]!, kit.P["accent"], 19f);
            HomeKit.Bold(Text(tab, "Caption", layout.Pages[p].Title, 16f, kit.P["text"]));

            pages[p] = Rect(card, "Page" + layout.Pages[p].Title, Top, new Vector2(size.X - 40f, most * SettingRows.RowHeight), new Vector2(0f, 142f));
            for (int r = 0; r < layout.Pages[p].Rows.Count; r++) SettingRows.Build(pages[p], layout.Pages[p].Rows[r], kit, r * SettingRows.RowHeight);
        }
        tabs.Pages = pages;
        tabs.Highlights = highlights;
        HomeKit.AsBack(HomeKit.AsDefault(kit.Primary(card, "SettingsCloseButton", kit.T["settingsClose"], Bottom, new Vector2(220f, 60f), new Vector2(0f, -26f), menu.SettingsCloseButton, 24f)));
        return dialog;
    }
}
