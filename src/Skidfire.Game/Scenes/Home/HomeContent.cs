using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Home;

/// <summary>What the home screen, the splash and the loading screens are made of (content/ui): colours,
/// texts, timings and viewpoints, the settings dialog's pages and the showroom backdrop.</summary>
public sealed record HomeContent(HomePalette Palette, HomeTexts Texts, HomeTuning Tuning, SettingsLayout Settings, ShowroomData Showroom)
{
    public static HomeContent Load(ContentFolder folder, int carCount) => new(
        HomePalette.Load(folder),
        HomeTexts.Load(folder),
        folder.Load(HomeTuning.File, GameJson.Default.HomeTuning).Checked(),
        folder.Load(SettingsLayout.File, GameJson.Default.SettingsLayout).Checked(),
        folder.Load(ShowroomData.File, GameJson.Default.ShowroomData).Checked(carCount));
}
