using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Frontend;

/// <summary>The steering mode: the on-screen steering wheel or the touch buttons. At creation it applies
/// the stored choice; an unknown stored value leaves the scene as it is.</summary>
public sealed class ControlSettingsScript : Component
{
    public SceneObject? steeringActiveImg;
    public SceneObject? touchScreenActiveImg;
    public SceneObject? steeringConttols;
    public SceneObject? touchScreenControls;

    protected override void OnCreate()
    {
        string stored = Host.Get<PreferenceStore>().GetString(PrefKeys.Controls);
        if (stored == PrefKeys.Values.Steering) SetSteeringControls();
        else if (stored == PrefKeys.Values.TouchScreen) SetTouchScreenControls();
    }

    public void SetSteeringControls()
    {
        Host.Get<PreferenceStore>().SetString(PrefKeys.Controls, PrefKeys.Values.Steering);
        steeringActiveImg?.SetActive(true);
        touchScreenActiveImg?.SetActive(false);
        steeringConttols?.SetActive(true);
        touchScreenControls?.SetActive(false);
    }

    public void SetTouchScreenControls()
    {
        Host.Get<PreferenceStore>().SetString(PrefKeys.Controls, PrefKeys.Values.TouchScreen);
        steeringActiveImg?.SetActive(false);
        touchScreenActiveImg?.SetActive(true);
        steeringConttols?.SetActive(false);
        touchScreenControls?.SetActive(true);
    }
}
