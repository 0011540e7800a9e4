using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Scenes;

/// <summary>The stand-in main menu's one button: stores the level to race and loads the race scene.</summary>
public sealed class QuickRace : Component
{
    public const int LevelCount = 15;

    public void PlayButton()
    {
        var store = Host.Get<PreferenceStore>();
        store.SetInt(PrefKeys.Level, Math.Clamp(store.GetInt(PrefKeys.UnlockedLevel), 1, LevelCount));
        Host.Scenes.Load(SceneNames.GamePlay);
    }
}
