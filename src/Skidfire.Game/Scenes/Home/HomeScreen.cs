using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>
/// Assembles "Home": the sound-effect player, the showroom backdrop with the home camera, and on one canvas
/// the main menu, the garage and level selection, each on its own panel with its loading panel on top,
/// wired into the flow main menu → garage → level selection → "GamePlay" and back; the garage, level
/// selection and the settings dialog send their panel events and now and then show a tip.
/// </summary>
public static class HomeScreen
{
    public static void Build(Scene scene, GameContent content)
    {
        SoundEffectPlayer.Build(scene, content);
        var rotate = new RotateSetup();
        var rig = Showroom.Build(scene, content, rotate);
        var kit = new HomeKit(content.Home);

        var canvas = scene.CreateObject("HomeCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<MenuBackKeys>();
        var over = scene.CreateObject("LoadingCanvas");
        over.AddComponent<Canvas>().SortOrder = 10;
        var tips = content.Ads.Panels.Tips;
        var menuLoading = LoadingPanel.Build(over, kit, tips, "MainMenuLoading", withText: true);
        menuLoading.Heading.Text = kit.T["loadingGarage"];
        var garageLoading = LoadingPanel.Build(over, kit, tips, "GarageLoading", withText: false);
        var levelLoading = LoadingPanel.Build(over, kit, tips, "LevelSelectionLoading", withText: true);

        var menu = MainMenuPanel.Build(canvas, kit, rig, menuLoading.Panel, menuLoading);
        var garage = GaragePanel.Build(canvas, kit, content, rig, rotate, garageLoading);
        var levels = LevelSelectPanel.Build(canvas, kit, content, levelLoading);
        // Each panel's tip where it covers none of the panel's controls; the settings dialog leaves only the
        // bottom edge of the screen.
        var (events, theme) = (content.Ads.Panels, content.Theme);
        PanelEvents.Attach(garage.SceneObject, events, TipCardBuilder.BuildStrip(garage.SceneObject, events, theme, Bottom, new Vector2(0f, -182f), new Vector2(660f, 60f)));
        PanelEvents.Attach(levels.SceneObject, events, TipCardBuilder.BuildStrip(levels.SceneObject, events, theme, Bottom, new Vector2(0f, -46f), new Vector2(900f, 60f)));
        PanelEvents.Attach(menu.settingsDialogue!, events, TipCardBuilder.BuildStrip(menu.settingsDialogue!, events, theme, Bottom, new Vector2(0f, -3f), new Vector2(900f, 34f)));

        menu.nextPanel = garage.SceneObject;
        garage.mainMenu = menu.SceneObject;
        garage.nextPanel = levels.SceneObject;
        levels.previousPanel = garage.SceneObject;
    }
}
