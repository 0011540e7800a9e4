/*
 * Runs a single scene on a GameHost for tests that need no whole race. The constructor applies the
 * preferences, clears the statics, registers the services, and only then loads the scene and runs
 * a frame of zero length, so the scene's objects can find their services and no game time has
 * passed when the test takes over.
 */
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Fixtures;

/// <summary>A host with one scene built by the test, over in-memory services.</summary>
internal sealed class TinyGame : IDisposable
{
    public TinyGame(Action<Scene> build, Action<PreferenceStore>? prefs = null)
    {
        Store = PreferenceStore.InMemory();
        prefs?.Invoke(Store);
        SkidfireGame.ResetStatics();
        Host = new GameHost(new GameHostOptions([new SceneDefinition("Test", build)], Seed: 1));
        Device = new RecordingDevice(Host.Log);
        Host.Register(Store);
        Host.Register<IDevice>(Device);
        Host.Register<IAudioBackend>(Audio);
        Host.Register<IAnalytics>(new Analytics(new RecordingAnalyticsSink()));
        Host.Scenes.Load(0);
        Host.Frame(0f);
    }

    public GameHost Host { get; }
    public PreferenceStore Store { get; }
    public RecordingDevice Device { get; }
    /// <summary>
    /// Created by its initialiser, which runs before the constructor body, where it is registered.
    /// </summary>
    public RecordingAudio Audio { get; } = new();

    public void StepSeconds(float seconds)
    {
        // Rounds up to whole frames: 0.51 s is 30.6 frames and runs 31.
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) Host.Frame(1f / 60f);
    }

    public void Dispose() => Host.Dispose();
}
