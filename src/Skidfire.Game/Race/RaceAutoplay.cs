using Skidfire.Game.Frontend;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Race;

/// <summary>
/// Runs one level as a player meets it — set-up, cut scene, count-down, race, result panel — with the
/// player's car under <see cref="Autopilot"/> (or another driver), on a host of the game with the given
/// services. The store changes as a real race changes it.
/// </summary>
public sealed class RaceAutoplay : IDisposable
{
    /// <summary>Five physics steps a frame: the most a frame takes, so no simulated time is dropped.</summary>
    public const float DefaultFrameSeconds = 5 * Clock.FixedStep;

    /// <summary>Seconds beyond the cut scene, count-down and time limit after which the run gives up.</summary>
    public const float SpareSeconds = 60f;

    private readonly float _frameSeconds;
    private readonly Action<Scene> _driver;
    private float _raceSeconds = float.NaN;

    private RaceAutoplay(GameHost host, float frameSeconds, Action<Scene> driver)
    {
        Host = host;
        _frameSeconds = frameSeconds;
        _driver = driver;
    }

    public GameHost Host { get; }

    /// <summary>Sets up the level; <paramref name="driver"/> puts a driver of its own into the race scene in
    /// place of the <see cref="Autopilot"/>.</summary>
    public static RaceAutoplay Start(GameServices services, int level, int car, int seed, float frameSeconds = DefaultFrameSeconds, EngineLog? log = null,
        Action<Scene>? driver = null)
    {
        services.Store.SetInt(PrefKeys.Level, level);
        var host = SkidfireGame.Start(services, SceneNames.GamePlay, seed, log);
        VehicleSelectionScript.carIndex = car;
        host.Frame(0f);
        driver ??= static scene => scene.CreateObject(nameof(Autopilot)).AddComponent<Autopilot>();
        driver(host.Scenes.Active);
        return new RaceAutoplay(host, frameSeconds, driver);
    }

    /// <summary>Presses restart, as the player does on the result panel or the pause menu, and puts the same
    /// driver into the race that loads; the hits are counted from nothing again.</summary>
    public void Restart()
    {
        var gm = GameManager.instance ?? throw new InvalidOperationException("The race scene has no race controller.");
        gm.RestartButton();
        double giveUpAt = Host.Clock.RealTime + SpareSeconds;
        while (GameManager.instance == gm)
        {
            if (Host.Clock.RealTime > giveUpAt) throw new InvalidOperationException("The restarted race did not load.");
            Host.Frame(_frameSeconds);
        }
        _driver(Host.Scenes.Active);
        _raceSeconds = float.NaN;
        HitTally.Of(Host).Clear();
    }

    /// <summary>One frame of the run; true once the result or failure panel is up.</summary>
    public bool Step()
    {
        Host.Frame(_frameSeconds);
        if (GameManager.instance is not { } gm) return false;
        if (float.IsNaN(_raceSeconds) && (gm.isLevelCompleted || gm.isLevelFailed))
            _raceSeconds = gm.levels[gm.currentLevelNo].levelTime - gm.time;
        return gm.levelCompletePanel is { ActiveSelf: true } || gm.levelFailedPanel is { ActiveSelf: true };
    }

    public AutoplayResult Run()
    {
        var gm = GameManager.instance ?? throw new InvalidOperationException("The race scene has no race controller.");
        var level = gm.levels[Math.Clamp(gm.currentLevelNo, 0, gm.levels.Length - 1)];
        double giveUpAt = Host.Clock.Time + (level.cutScene is null ? 0f : 30f) + level.levelTime + SpareSeconds;
        while (!Step())
            if (Host.Clock.Time > giveUpAt) break;
        return Result();
    }

    public AutoplayResult Result()
    {
        var gm = GameManager.instance!;
        string outcome = gm.isLevelCompleted ? AutoplayResult.Completed
            : gm.isLevelFailed && gm.levelFailedText?.Text != GameManager.TimesUpTitle ? AutoplayResult.Failed
            : AutoplayResult.TimeOut;
        bool completed = outcome == AutoplayResult.Completed;
        float seconds = float.IsNaN(_raceSeconds) ? gm.levels[gm.currentLevelNo].levelTime - gm.time : _raceSeconds;
        return new AutoplayResult(gm.currentLevelNo + 1, outcome, completed ? gm.position : null, completed ? PlaceAward.For(gm.position).Stars : null,
            gm.score, gm.bonus, gm.finalScore, seconds, HitTally.Of(Host).DealtCounts, HitTally.Of(Host).TakenCounts);
    }

    public void Dispose() => Host.Dispose();
}
