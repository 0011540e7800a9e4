using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

/// <summary>A host over a build list of small scenes, stepped by the test at 60 frames a second.</summary>
internal static class TestHost
{
    public const float Frame = 1f / 60f;

    public static GameHost With(params SceneDefinition[] scenes)
    {
        var host = new GameHost(new GameHostOptions(scenes, Seed: 1) { SceneLoadSeconds = 0.1f });
        host.Scenes.Load(0);
        host.Frame(0f);
        return host;
    }

    public static GameHost WithScene(Action<Scene> build) => With(new SceneDefinition("Test", build));

    public static void Step(this GameHost host, int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Frame(Frame);
    }

    public static void StepSeconds(this GameHost host, float realSeconds) => host.Step((int)MathF.Round(realSeconds / Frame));
}
