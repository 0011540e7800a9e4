/*
 * Holds the race's shared state and drives it from set-up to the start of play. OnCreate publishes
 * the instance and applies the sound and vibration settings; OnSceneStart then picks level and
 * car, readies the HUD and begins the cut scene. From there control moves through calls scheduled
 * by name: PlayCutScene leads to CountDown, which leads to StartGamePlay, and only then does
 * OnFrame run the timer. Pause, finish, failure and time-out all test IsRunning, so the first
 * ending shuts out the others.
 */
using System.Globalization;
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Vehicles;

namespace Skidfire.Game.Race;

/// <summary>
/// The race controller of the "GamePlay" scene: sets up the stored level with the chosen car, runs the
/// cut scene, the count-down and the timer, pauses and leaves the race, and turns a finish or a failure
/// into the result. Each frame, while the race has started and the timer is on, one timer step runs.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string TimesUpTitle = "TIMES UP";
    public const string FailedTitle = "LEVEL FAILED";

    public static GameManager? instance;

    public bool isGamePaused;
    public bool isGameStarted;
    public bool isLevelCompleted;
    public bool isLevelFailed;
    public bool isTimerOn;
    /// <summary>
    /// Mirrors the stored sound setting, so pausing, resuming and leaving can decide about the
    /// volume without reading the store.
    /// </summary>
    public bool isSoundOn;

    public SceneObject? startCutscene;
    public SceneObject? countDownAnim;
    public SceneObject? gamePanel;
    public SceneObject? levelCompletePanel;
    public SceneObject? levelFailedPanel;
    public SceneObject? rateUsPanel;
    public SceneObject? pausePanel;
    public SceneObject? loadingPanel;
    public SceneObject? backGroundMusic;
    public SceneObject? soundOffLine;
    public SceneObject? vibrateOffLine;
    public SceneObject? cam;
    public SceneObject? cutSceneCamera;
    public SceneObject? missileButton;
    public SceneObject? nitroButton;
    public SceneObject? electricPowerButton;
    public SceneObject? bombButton;
    public SceneObject? activeCar;
    public SceneObject? skipCutSceneButton;
    public SceneObject[] cars = [];

    /// <summary>The race once set up (see <see cref="RaceField.Of"/>).</summary>
    internal RaceField? Field { get; set; }
    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;
    public LevelsInfo[] levels = [];

    /// <summary>
    /// Zero-based index into levels, one less than the stored level: stored level 3 plays
    /// levels[2].
    /// </summary>
    public int currentLevelNo;
    public int currentCarNo;
    /// <summary>
    /// LevelCompleted turns this into stars and bonus, so it must hold the player's place when the
    /// finish is reported.
    /// </summary>
    public int position;
    /// <summary>
    /// Seconds left, counting down from the level's limit; it may end slightly below zero, which is
    /// what triggers the time-out.
    /// </summary>
    public float time;
    public float levelCompleteTime;
    public float levelFailedTime;

    public int score;
    public int bonus;
    public int finalScore;
    public Label? scoreText;
    public Label? bonusText;
    public Label? finalScoreText;
    public Slider? loadingBar;
    public Slider? nitroBar;
    public Label? loadingPercentageText;
    public Label? remainingTimeText;
    public Label? carPositionToShowOnLevelComplete;
    public Label? levelFailedText;

    private TimerText _timerText = new(0f);

    private PreferenceStore Store => Host.Get<PreferenceStore>();
    private IAnalytics Analytics => Host.Get<IAnalytics>();
    private IAudioBackend Audio => AudioOutput.Of(Host);

    private string LevelNo => currentLevelNo.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        instance = this;
        if (Store.GetInt(PrefKeys.Sound) != 0)
        {
            Audio.Volume = 0f;
            isSoundOn = false;
            soundOffLine?.SetActive(true);
        }
        else
        {
            Audio.Volume = 1f;
            isSoundOn = true;
            soundOffLine?.SetActive(false);
        }
        vibrateOffLine?.SetActive(Store.GetInt(PrefKeys.Vibration) != 0);
    }

    /// <summary>Set-up: the stored level and the chosen car, at the level's spawn point, then the cut scene.</summary>
    protected override void OnSceneStart()
    {
        Clock.TimeScale = 1f;
        // The stored level counts from 1 and the array from 0, hence the subtraction after the
        // range check; a stored 0 is clamped to 1 and plays levels[0].
        currentLevelNo = InRange("level", Store.GetInt(PrefKeys.Level), 1, levels.Length) - 1;
        currentCarNo = InRange("car index", VehicleSelectionScript.carIndex, 0, cars.Length - 1);
        activeCar = cars[currentCarNo];
        var current = levels[currentLevelNo];

        current.level?.SetActive(true);
        activeCar.SetActive(true);

        cam?.SetActive(false);
        cutSceneCamera?.SetActive(true);
        star1?.SetActive(false);
        star2?.SetActive(false);
        star3?.SetActive(false);
        countDownAnim?.SetActive(false);
        if (cam?.GetComponent<VehicleCamera>() is { } chase) chase.Target = activeCar.Transform;

        // Without a spawn point the car keeps the pose it has in the scene.
        if (current.spawnPoint is { } spawn)
        {
            activeCar.Transform.Position = spawn.Transform.Position;
            activeCar.Transform.Rotation = spawn.Transform.Rotation;
        }

        gamePanel?.SetActive(false);
        // Cleared first so that this set-up does not leave an earlier field in place.
        Field = null;
        // The panel was switched off just above, so inactive objects must be included or its HUD
        // parts would be missed.
        if (gamePanel is not null && RaceField.Of(this) is { } field)
            foreach (var hud in gamePanel.GetComponentsInChildren<IRaceHud>(includeInactive: true)) hud.SetUp(field);
        time = current.levelTime;
        _timerText = new TimerText(time);

        startCutscene = current.cutScene;
        // A level without a cut scene goes straight to the count-down by the same route as a
        // skipped one.
        if (startCutscene is not null) PlayCutScene();
        else SkipCutScene();

        AdsPluginScript.Instance?.RequestBannerTopRight();
        Analytics.DesignEvent("UI_Navigation:Gameplay_Screen:LevelNo_" + LevelNo, 0f);
    }

    protected override void OnFrame()
    {
        // LevelCompleted leaves both flags set, so steps can go on after a finish; TimeOver then
        // returns early because IsRunning is false.
        if (isGameStarted && isTimerOn) TimeCalculation();
    }

    public void PlayCutScene()
    {
        if (startCutscene is null) return;
        startCutscene.SetActive(true);
        // The clip is read from the cut scene's first child; with no child or no animator the
        // length is 0 and the count-down is due without a wait.
        InvokeLater(nameof(CountDown), ClipLength(startCutscene.ChildCount > 0 ? startCutscene.GetChild(0) : null));
    }

    public void SkipCutScene()
    {
        // Drops the CountDown that PlayCutScene scheduled; left pending, it would run the
        // count-down a second time and schedule another StartGamePlay.
        CancelInvocations();
        startCutscene?.SetActive(false);
        cutSceneCamera?.SetActive(false);
        CountDown();
    }

    private static float ClipLength(SceneObject? animated) => animated?.GetComponent<Animator>()?.CurrentClipLength ?? 0f;

    /// <summary>A stored level or car index outside the content would index past it: clamp, and say so.</summary>
    private int InRange(string what, int value, int min, int max)
    {
        // An empty array cannot be clamped into: with no cars the range is 0 to -1, so set-up
        // stops here with a clear message.
        if (max < min) throw new InvalidOperationException($"The race scene has no {what} to choose from.");
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        Host.Log.Write($"race set-up: {what} {value} is outside {min}..{max}; using {clamped}");
        return clamped;
    }
}
