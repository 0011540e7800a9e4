/*
 * Gives each test its own host with a fixed seed, and moves time forward in whole frames only.
 */
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Motion;

/// <summary>A bare host stepped at 60 frames a second.</summary>
internal sealed class MotionFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHost Host { get; } = new(new GameHostOptions([], Seed: 11));

    public SceneObject Create(string name) => Host.Scenes.Active.CreateObject(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    /// <summary>
    /// Rounded, because 1/60 is inexact and truncating could lose a frame; 0.25 seconds is 15
    /// frames.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => Host.Dispose();
}
