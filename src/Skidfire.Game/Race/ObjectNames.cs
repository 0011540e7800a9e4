/*
 * Keeps scene-object names as compile-time constants, so the code that creates an object and the
 * code that finds it by name share one spelling; a mismatched literal would still compile and only
 * miss at run time.
 */
namespace Skidfire.Game.Race;

/// <summary>Scene-object names that code looks up or that tests and drivers press by name.</summary>
public static class ObjectNames
{
    public const string Canvas = "Canvas";
    /// <summary>
    /// CarBuilder.Opponent gives this name to each opponent it creates, so it can't tell two of
    /// them apart.
    /// </summary>
    public const string Enemy = "Enemy";
    public const string GameManager = "GameManager";
    public const string PauseButton = "PauseButton";
    public const string ResumeButton = "ResumeButton";
    public const string RestartButton = "RestartButton";
    public const string HomeButton = "HomeButton";
    public const string NextButton = "NextButton";
    public const string SoundButton = "SoundButton";
    public const string VibrateButton = "VibrateButton";
    public const string SkipButton = "SkipButton";
    public const string MissileButton = "MissileButton";
    public const string BombButton = "BombButton";
    public const string ElectricButton = "ElectricButton";
    public const string NitroButton = "NitroButton";
    public const string RateUsButton = "RateUsButton";
    public const string PlayButton = "PlayButton";

    /// <summary>Resource path of the pop-up template.</summary>
    public const string PopUpTemplatePath = "Prefab/PopUptextparent";
}
