namespace Skidfire.Game.Scenes.Home;

/// <summary>The object names of the home screen's three panels.</summary>
public static class HomePanelNames
{
    public const string MainMenu = "MainMenuPanel";
    public const string Garage = "GaragePanel";
    public const string LevelSelection = "LevelSelectionPanel";
}
