using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Frontend;

/// <summary>Graphics quality Low, High or Ultra, stored and applied as engine quality level 0, 3 or 5.
/// At creation it applies the stored choice, unless the run was started at a quality of its own (then
/// only the highlight follows the stored choice); an unknown stored value changes nothing.</summary>
public sealed class GraphicsQualityController : Component
{
    public const int LowLevel = 0;
    public const int HighLevel = 3;
    public const int UltraLevel = 5;

    public SceneObject? lowQualityImg;
    public SceneObject? HighQualityImg;
    public SceneObject? UltraQualityimg;

    protected override void OnCreate()
    {
        string stored = Host.Get<PreferenceStore>().GetString(PrefKeys.Quality);
        bool apply = !Host.Get<IDevice>().QualitySetForRun;
        if (stored == PrefKeys.Values.Low) Select(PrefKeys.Values.Low, lowQualityImg, LowLevel, apply);
        else if (stored == PrefKeys.Values.High) Select(PrefKeys.Values.High, HighQualityImg, HighLevel, apply);
        else if (stored == PrefKeys.Values.Ultra) Select(PrefKeys.Values.Ultra, UltraQualityimg, UltraLevel, apply);
    }

    public void SetLowGraphics() => Select(PrefKeys.Values.Low, lowQualityImg, LowLevel, apply: true);

    public void SetHighGraphics() => Select(PrefKeys.Values.High, HighQualityImg, HighLevel, apply: true);

    public void SetUltraGraphics() => Select(PrefKeys.Values.Ultra, UltraQualityimg, UltraLevel, apply: true);

    private void Select(string value, SceneObject? highlight, int level, bool apply)
    {
        Host.Get<PreferenceStore>().SetString(PrefKeys.Quality, value);
        lowQualityImg?.SetActive(highlight == lowQualityImg);
        HighQualityImg?.SetActive(highlight == HighQualityImg);
        UltraQualityimg?.SetActive(highlight == UltraQualityimg);
        if (apply) Host.Get<IDevice>().QualityLevel = level;
    }
}
