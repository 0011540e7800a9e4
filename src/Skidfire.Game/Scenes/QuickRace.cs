/*
 * Drives a simple home screen on top of the preference store. The level shown and the level raced
 * come from the same clamped value, so the label and the play button agree.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Scenes;

/// <summary>The stand-in home screen's controller: shows the next level and the coin balance, races the
/// highest unlocked level, and quits.</summary>
public sealed class QuickRace : Component
{
    public const int LevelCount = 15;

    public Label? levelText;
    public Label? coinsText;

    /// <summary>
    /// Clamping keeps the level playable: a stored 0 gives 1, and a stored 16 gives 15.
    /// </summary>
    private int NextLevel => Math.Clamp(Host.Get<PreferenceStore>().GetInt(PrefKeys.UnlockedLevel), 1, LevelCount);

    protected override void OnSceneStart()
    {
        Clock.TimeScale = 1f;
        if (levelText is not null) levelText.Text = $"LEVEL {NextLevel}";
        if (coinsText is not null) coinsText.Text = $"{Host.Get<PreferenceStore>().GetInt(PrefKeys.TotalEarning)} COINS";
    }

    public void PlayButton()
    {
        AudioScript.instance?.PlayClickSound();
        // The level is stored before the scene load is requested, so it is already in place for
        // the race to read.
        Host.Get<PreferenceStore>().SetInt(PrefKeys.Level, NextLevel);
        Host.Scenes.Load(SceneNames.GamePlay);
    }

    public void QuitButton()
    {
        AudioScript.instance?.PlayClickSound();
        Host.Get<IDevice>().Quit();
    }
}
