using Skidfire.Game;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Testing;

/// <summary>
/// The real game loop without a window, synchronous and single-threaded, stepped at a fixed frame time.
/// Clicks go through the real pointer path (the interface's hit-test), so a covered button is not
/// clickable. Lookups fail loudly and list what does exist. The house-ad service reports at the end of
/// a frame (its deterministic mode), so what its handlers queue runs in the next frame.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private HeadlessGame(GameHost host, PreferenceStore store, RecordingAnalyticsSink analytics, RecordingDevice device, RecordingAudio audio)
    {
        Host = host;
        Store = store;
        Analytics = analytics;
        Device = device;
        Audio = audio;
        Input = new ScriptedInput(host);
    }

    public GameHost Host { get; }
    public Clock Clock => Host.Clock;
    public EngineLog Log => Host.Log;
    public PreferenceStore Store { get; }
    public RecordingAnalyticsSink Analytics { get; }
    public RecordingDevice Device { get; }
    public RecordingAudio Audio { get; }
    public ScriptedInput Input { get; }
    public HouseAdService Ads => Host.Get<HouseAdService>();

    /// <summary>Starts the game at a scene of the build list, with stored values written first.</summary>
    /// <param name="storeFile">A progress file to use; an in-memory store when null.</param>
    /// <param name="ads">Changes the content's house-ad settings, e.g. <c>c => c.WithFill(0)</c> to make every load fail.</param>
    public static HeadlessGame Start(string scene, Action<PreferenceStore>? prefs = null, int seed = 0, string? storeFile = null,
        Func<HouseAdConfig, HouseAdConfig>? ads = null)
    {
        var log = new EngineLog();
        var store = storeFile is null ? PreferenceStore.InMemory(log) : PreferenceStore.Open(storeFile, log, TimeProvider.System);
        prefs?.Invoke(store);
        var sink = new RecordingAnalyticsSink();
        var device = new RecordingDevice(log);
        var audio = new RecordingAudio();
        var content = ContentFolder.Locate();
        var services = new GameServices(store, new Analytics(sink), device, audio, content)
        {
            Ads = ads is null ? null : ads(HouseAdConfig.Load(content)),
        };
        var host = SkidfireGame.Start(services, scene, seed, log);
        var game = new HeadlessGame(host, store, sink, device, audio);
        host.Frame(0f);
        return game;
    }

    public static HeadlessGame Start(int sceneIndex, Action<PreferenceStore>? prefs = null, int seed = 0, string? storeFile = null,
        Func<HouseAdConfig, HouseAdConfig>? ads = null) =>
        Start(SceneOrder[sceneIndex], prefs, seed, storeFile, ads);

    private static readonly string[] SceneOrder = [SceneNames.StartUp, SceneNames.Splash, SceneNames.Home, SceneNames.GamePlay];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(FrameSeconds);
    }

    /// <summary>Steps until <paramref name="seconds"/> of scaled time have passed (a paused game never gets there: this fails).</summary>
    public void StepSeconds(float seconds)
    {
        double until = Clock.Time + seconds - 1e-6;
        StepUntil(() => Clock.Time >= until, maxSeconds: seconds * 4f + 1f);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public void StepRealSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Host.Frame(FrameSeconds);
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxSeconds} s of real time (frame {Clock.FrameCount}). Last log lines:\n{string.Join('\n', Log.Lines.TakeLast(10))}");
    }

    /// <summary>Clicks the active button named <paramref name="objectName"/> like a player: pointer over its
    /// centre, press, a frame, release, a frame.</summary>
    public void Click(string objectName)
    {
        var at = UiSystem.Of(Host).FindScreenCenter(objectName);
        Input.MovePointer(at);
        Input.PointerDown();
        Step();
        Input.PointerUp();
        Step();
    }

    /// <summary>The names of the active, interactable buttons a click at their centre reaches now (a
    /// covered button is left out), in the order the interface draws them.</summary>
    public IReadOnlyList<string> ClickableButtons()
    {
        var ui = UiSystem.Of(Host);
        var names = new List<string>();
        foreach (var scene in Host.Scenes.OpenScenes())
            foreach (var root in scene.Roots)
                foreach (var button in root.GetComponentsInChildren<Button>())
                {
                    if (!button.IsActiveAndEnabled || !button.Interactable || names.Contains(button.SceneObject.Name)) continue;
                    if (ui.HitTest(ui.FindScreenCenter(button.SceneObject.Name)) == button) names.Add(button.SceneObject.Name);
                }
        return names;
    }

    /// <summary>Clicks the input field named <paramref name="objectName"/> and types <paramref name="text"/> into it.</summary>
    public void TypeInto(string objectName, string text)
    {
        Click(objectName);
        Input.Type(text);
        Step();
    }

    public void Press(Key key)
    {
        Input.Press(key);
        Step();
    }

    public void Hold(Key key) => Input.Hold(key);

    public void Release(Key key) => Input.Release(key);

    /// <summary>The active object named <paramref name="name"/>; fails listing the active names when there is none.</summary>
    public SceneObject Find(string name) =>
        Host.Scenes.FindByName(name) ?? throw new InvalidOperationException($"No active object '{name}'; active objects: {string.Join(", ", ActiveNames().Distinct().Order().Select(n => $"'{n}'"))}.");

    public IEnumerable<string> AnalyticsEvents => Analytics.Names;

    private IEnumerable<string> ActiveNames()
    {
        foreach (var scene in Host.Scenes.OpenScenes())
            foreach (var root in scene.Roots)
                foreach (var name in NamesUnder(root)) yield return name;
    }

    private static IEnumerable<string> NamesUnder(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) yield break;
        yield return obj.Name;
        for (int i = 0; i < obj.ChildCount; i++)
            foreach (var name in NamesUnder(obj.GetChild(i))) yield return name;
    }

    public void Dispose()
    {
        Host.Dispose();
        Store.Dispose();
    }
}
