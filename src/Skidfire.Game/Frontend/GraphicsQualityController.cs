/*
 * Keeps the stored quality, the highlighted image and the device's quality level in step. The
 * three setters all go through Select, which writes all of them, and OnCreate replays the setter
 * that matches the stored text. A new quality needs a setter, a branch in OnCreate and a highlight
 * line in Select.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Frontend;

/// <summary>Graphics quality Low, High or Ultra, stored and applied as engine quality level 0, 3 or 5.
/// At creation it applies the stored choice; an unknown stored value changes nothing.</summary>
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
        if (stored == PrefKeys.Values.Low) SetLowGraphics();
        else if (stored == PrefKeys.Values.High) SetHighGraphics();
        else if (stored == PrefKeys.Values.Ultra) SetUltraGraphics();
    }

    public void SetLowGraphics() => Select(PrefKeys.Values.Low, lowQualityImg, LowLevel);

    public void SetHighGraphics() => Select(PrefKeys.Values.High, HighQualityImg, HighLevel);

    public void SetUltraGraphics() => Select(PrefKeys.Values.Ultra, UltraQualityimg, UltraLevel);

    private void Select(string value, SceneObject? highlight, int level)
    {
        // On creation this writes back the value just read, which leaves the choice unchanged.
        Host.Get<PreferenceStore>().SetString(PrefKeys.Quality, value);
        // Images are compared by reference, so each quality needs its own object; an unset image
        // is skipped and the level below still applies.
        lowQualityImg?.SetActive(highlight == lowQualityImg);
        HighQualityImg?.SetActive(highlight == HighQualityImg);
        UltraQualityimg?.SetActive(highlight == UltraQualityimg);
        Host.Get<IDevice>().QualityLevel = level;
    }
}
