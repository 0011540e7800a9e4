using System.Globalization;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The level selection panel of "Home": a button per level, in level order, whose first child is its lock
/// icon; a playable choice stores "level" and starts the race by a progress scene load of "GamePlay", a
/// locked one shows the lock panel. Back returns to the garage by a timed panel switch.
/// </summary>
public sealed class LevelSelection : Component
{
    public Button[] levelButton = [];
    public Slider? loadingbar;
    public Label? loadingPercentageText;
    public Label? playerNameText;
    public Label? Earning;
    public int levelNum = 1;
    private int unlockLevelNum;
    public SceneObject? lockLevelPanel;
    public SceneObject? previousPanel;
    public SceneObject? loading;
    public float timeToLoad;

    private PreferenceStore Store => Host.Get<PreferenceStore>();

    protected override void OnEnabled()
    {
        var store = Store;
        if (playerNameText is not null) playerNameText.Text = store.GetString(PrefKeys.PlayerName);
        if (Earning is not null) Earning.Text = store.GetInt(PrefKeys.TotalEarning).ToString(CultureInfo.InvariantCulture) + "$";
        if (store.GetInt(PrefKeys.UnlockedLevel) == 0)
        {
            store.SetInt(PrefKeys.UnlockedLevel, 1);
            store.SetString(PrefKeys.One, "1 0");
        }
        levelNum = 1;
        unlockLevelNum = store.GetInt(PrefKeys.UnlockedLevel);
        unlockLevels();
    }

    /// <summary>Hides the lock icons of the playable levels; the others keep theirs.</summary>
    private void unlockLevels()
    {
        for (int i = 0; i < unlockLevelNum && i < levelButton.Length; i++)
            if (levelButton[i].SceneObject.ChildCount > 0) levelButton[i].SceneObject.GetChild(0).SetActive(false);
    }

    public void LoadLevel(string levelName)
    {
        levelNum = int.Parse(levelName, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Selectlevel();
    }

    public void Selectlevel()
    {
        Store.SetInt(PrefKeys.Level, levelNum);
        lockLevelPanel?.SetActive(unlockLevelNum < levelNum);
        NextButtonFunction();
    }

    public void NextButtonFunction()
    {
        Click();
        if (unlockLevelNum < levelNum)
        {
            lockLevelPanel?.SetActive(true);
            return;
        }
        loading?.SetActive(true);
        StartRoutine(Wait());
    }

    public void OkButtonClick()
    {
        Click();
        lockLevelPanel?.SetActive(false);
    }

    public void BackButton()
    {
        Click();
        if (previousPanel is not null) DoLoadingAnimation(previousPanel);
    }

    public void Unlocklevelbutton()
    {
        Click();
        Store.SetInt(PrefKeys.UnlockedLevel, Store.GetInt(PrefKeys.UnlockedLevel) + 1);
        Store.SetInt(PrefKeys.UnlockLevelAdd, 1);
        unlockLevelNum = Store.GetInt(PrefKeys.UnlockedLevel);
    }

    public void OpenURL(string url)
    {
        Click();
        Host.Get<IDevice>().OpenUrl(url);
    }

    /// <summary>Shows the loading panel and starts the timed panel switch to <paramref name="target"/>.</summary>
    public void DoLoadingAnimation(SceneObject target)
    {
        loading?.SetActive(true);
        StartRoutine(WaitForLoading(target));
    }

    public IEnumerable<Wait> WaitForLoading(SceneObject objectToActivate) =>
        TimedPanelSwitch.Run(this, objectToActivate, timeToLoad, loadingbar, loadingPercentageText, loading, fillFromZero: false);

    /// <summary>The race start: a progress scene load of "GamePlay", reported as the chosen level.</summary>
    public IEnumerable<Wait> Wait()
    {
        var load = Host.Scenes.LoadAsync(SceneNames.GamePlay);
        Host.Get<IAnalytics>().DesignEvent("UI_Navigation:LevelSelection_Screen:Level_Num_" + levelNum.ToString(CultureInfo.InvariantCulture), 0f);
        return ProgressSceneLoad.Follow(load, loadingbar, loadingPercentageText, ProgressSceneLoad.SpacedPercent);
    }

    private static void Click() => AudioScript.instance?.PlayClickSound();
}
