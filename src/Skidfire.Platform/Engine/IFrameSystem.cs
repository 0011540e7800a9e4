namespace Skidfire.Platform.Engine;

/// <summary>Work of an engine subsystem (input, tweens, interface) at a fixed stage of every frame.</summary>
public interface IFrameSystem
{
    FrameStage Stage { get; }
    void Run(GameHost host);
}

/// <summary>Where in the frame a system runs; see docs/FRAME_ORDER.md.</summary>
public enum FrameStage
{
    /// <summary>Before the physics steps: input edges are computed.</summary>
    Input,
    /// <summary>After routines and delayed invocations: tweens, animation clocks, particles.</summary>
    Motion,
    /// <summary>After motion: pointer hit-test, click and change events.</summary>
    Interface,
    /// <summary>After the late-frame moments, before destroys take effect.</summary>
    Late,
}
