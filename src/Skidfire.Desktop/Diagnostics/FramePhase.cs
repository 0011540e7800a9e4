using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Diagnostics;

/// <summary>What a frame showed, so the race's frame times are not mixed with its intro's or the menus'.</summary>
public enum FramePhase
{
    /// <summary>Menus, loading, a race's result panel, the course showcase.</summary>
    Other,

    /// <summary>A race's cut scene and count-down.</summary>
    Intro,

    /// <summary>A race from its start signal to its finish or failure.</summary>
    Race,
}

public static class FramePhases
{
    public static FramePhase Of(GameHost host)
    {
        if (host.Scenes.Active.Name != SceneNames.GamePlay || GameManager.instance is not { } gm) return FramePhase.Other;
        if (!gm.isGameStarted) return FramePhase.Intro;
        return gm.isLevelCompleted || gm.isLevelFailed ? FramePhase.Other : FramePhase.Race;
    }
}
