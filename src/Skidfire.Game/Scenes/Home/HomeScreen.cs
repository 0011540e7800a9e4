using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Scenes.Home;

/// <summary>
/// Assembles "Home": the sound-effect player, the showroom backdrop with the home camera, and on one canvas
/// the main menu, the garage and level selection, each on its own panel with its loading panel on top,
/// wired into the flow main menu → garage → level selection → "GamePlay" and back.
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
        var menuLoading = LoadingPanel.Build(over, kit, "MainMenuLoading", withText: true);
        var garageLoading = LoadingPanel.Build(over, kit, "GarageLoading", withText: false);
        var levelLoading = LoadingPanel.Build(over, kit, "LevelSelectionLoading", withText: true);

        var menu = MainMenuPanel.Build(canvas, kit, rig, menuLoading.Panel, menuLoading);
        var garage = GaragePanel.Build(canvas, kit, content, rig, rotate, garageLoading);
        var levels = LevelSelectPanel.Build(canvas, kit, content, levelLoading);

        menu.nextPanel = garage.SceneObject;
        garage.mainMenu = menu.SceneObject;
        garage.nextPanel = levels.SceneObject;
        levels.previousPanel = garage.SceneObject;
    }
}
