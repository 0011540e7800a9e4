/*
 * Builds the main menu and returns its MainMenuScript, which handles the menu's clicks and holds
 * the references stored here: loading panel, camera and its point, labels, toggle marks and
 * dialogs. The three dialogs are children of the same panel and start hidden. HomeScreen.Build
 * needs settingsDialogue to be set on return, because it attaches a tip to it, and then sets
 * nextPanel to the garage once that panel exists.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The main menu panel: the title, the player's chip, Play, Settings and Exit, the sound and
/// vibration toggles with their marks, privacy and links, and its three dialogs.</summary>
internal static class MainMenuPanel
{
    public const string Name = HomePanelNames.MainMenu;

    public static MainMenuScript Build(SceneObject canvas, HomeKit kit, ShowroomRig rig, SceneObject loading, LoadingPanel.Parts bar)
    {
        // Left active, unlike the level selection panel, so the menu shows as soon as it is built.
        var panel = Fill(canvas, Name);
        var menu = panel.AddComponent<MainMenuScript>();
        var t = kit.T;
        menu.loading = loading;
        menu.loadingbar = bar.Bar;
        // Null when the loading panel is built without text; HomeScreen builds the menu's one with
        // it.
        menu.loadingPercentageText = bar.Text;
        menu.timeToLoad = kit.Tuning.PanelSwitchSeconds;
        menu.mainCamera = rig.Camera;
        menu.mainCameraPoint = rig.MainPoint;
        menu.cameraOffset = kit.Tuning.CameraOffset.Vector;

        HomeKit.Bold(Text(panel, "GameTitle", t["title"], 92f, kit.P["accent"], TopLeft, new Vector2(640f, 100f), new Vector2(64f, 46f), TextAlign.Left));
        Fill(Rect(panel, "TitleStripe", TopLeft, new Vector2(300f, 5f), new Vector2(70f, 146f)), kit.P["stripe"], 2f);
        Text(panel, "Tagline", t["tagline"], 22f, kit.P["muted"], TopLeft, new Vector2(500f, 30f), new Vector2(72f, 156f), TextAlign.Left);

        var (name, coins) = kit.PlayerChip(panel);
        menu.nameToShowOnMainMenu = name;
        menu.totalEarningTxt = coins;
        // Sits 10 pixels left of the chip and centred on its height: (58 - 36) / 2 = 11 further
        // down, which gives the offset (-454, 73).
        kit.Secondary(panel, "ChangeNameButton", t["changeName"], TopRight, new Vector2(76f, 36f),
            HomeKit.ChipOffset + new Vector2(-HomeKit.ChipSize.X - 10f, (HomeKit.ChipSize.Y - 36f) / 2f), menu.ChangePlayerName, 15f);

        var column = Rect(panel, "MenuColumn", Left, new Vector2(400f, 330f), new Vector2(64f, 40f));
        HomeKit.AsDefault(kit.Primary(column, "PlayButton", t["play"], Top, new Vector2(400f, 92f), Vector2.Zero, menu.PlayButton, 40f));
        // Offsets run down from the column's top: Play ends at 92, Settings spans 114 to 180 and
        // Exit 196 to 262, inside the column's 330.
        kit.Secondary(column, "SettingsButton", t["settings"], Top, new Vector2(400f, 66f), new Vector2(0f, 114f), menu.SettingsButton);
        kit.Secondary(column, "ExitButton", t["exit"], Top, new Vector2(400f, 66f), new Vector2(0f, 196f), menu.Exitbtn);

        var toggles = Rect(panel, "Toggles", BottomLeft, new Vector2(560f, 56f), new Vector2(64f, -56f));
        menu.audioLine = Toggle(toggles, kit, "SoundButton", t["sound"], 0f, menu.SoundButton);
        menu.vibrateLine = Toggle(toggles, kit, "VibrateButton", t["vibration"], 212f, menu.VibrateButton);

        var links = Rect(panel, "Links", BottomRight, new Vector2(520f, 44f), new Vector2(-40f, -56f));
        float x = 0f;
        kit.Secondary(links, "PrivacyButton", t["privacy"], Right, new Vector2(130f, 44f), new Vector2(x, 0f), menu.OpenPrivacyPolicy, 16f);
        foreach (var link in kit.Tuning.Links)
        {
            // Links run leftwards from Privacy, stepping by a button's 130 plus a gap of 16: the
            // first sits at -146, the second at -292.
            x -= 146f;
            string url = link.Url;
            kit.Secondary(links, link.Caption + "Link", link.Caption, Right, new Vector2(130f, 44f), new Vector2(x, 0f), () => menu.OpenURL(url), 16f);
        }
        kit.KeyHints(panel, t["keyHintsMenu"]);

        // The dialogs are created after the menu's controls so that their dim panels are drawn
        // over them.
        menu.playerNameInputDialogue = NameDialog.Build(panel, kit, menu);
        menu.settingsDialogue = SettingsDialog.Build(panel, kit, menu);
        menu.exitDialogue = ExitDialog(panel, kit, menu);
        return menu;
    }

    /// <summary>A toggle with its caption and its state at the right: the "on" pill, and over it the "off"
    /// mark that is returned, hidden while the setting is on.</summary>
    private static SceneObject Toggle(SceneObject parent, HomeKit kit, string name, string caption, float x, Action click)
    {
        // The empty caption makes StyledButton skip its own label, leaving room for a left-aligned
        // one and the pill.
        var button = kit.Secondary(parent, name, "", Left, new Vector2(196f, 56f), new Vector2(x, 0f), click);
        HomeKit.Bold(Text(button, "ToggleCaption", caption, 17f, kit.P["secondaryText"], Left, new Vector2(120f, 28f), new Vector2(20f, 0f), TextAlign.Left));
        Pill(button, "OnMark", kit.T["on"], kit.P["good"], kit);
        // Has the same place and size as the on pill and is created after it, so showing or hiding
        // this mark alone switches what is seen.
        return Hidden(Pill(button, "OffMark", kit.T["off"], kit.P["danger"], kit));
    }

    private static SceneObject Pill(SceneObject button, string name, string caption, Platform.Graphics.Rgba color, HomeKit kit)
    {
        var pill = Rect(button, name, Right, new Vector2(50f, 26f), new Vector2(-14f, 0f));
        Fill(pill, color, 13f);
        HomeKit.Bold(Text(pill, "Caption", caption, 13f, kit.P["text"]));
        return pill;
    }

    private static SceneObject ExitDialog(SceneObject panel, HomeKit kit, MainMenuScript menu)
    {
        var dialog = kit.Dialog(panel, "ExitDialog", new Vector2(560f, 270f), kit.T["exitTitle"], kit.T["exitBody"], out var card);
        kit.Secondary(card, "YesButton", kit.T["exitYes"], Bottom, new Vector2(220f, 64f), new Vector2(-125f, -30f), menu.YesButton);
        // No is both default and back, so either key declines and quitting takes a deliberate
        // choice of Yes. Offsets of 125 each way leave 30 pixels between the 220 wide buttons.
        HomeKit.AsBack(HomeKit.AsDefault(kit.Primary(card, "NoButton", kit.T["exitNo"], Bottom, new Vector2(220f, 64f), new Vector2(125f, -30f), menu.NoButton, 26f)));
        return dialog;
    }
}
