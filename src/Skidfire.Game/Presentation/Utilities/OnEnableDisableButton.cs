using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Presentation.Utilities;

/// <summary>Each frame: once the stored int under <see cref="prefVariable"/> reads exactly 1, the button on
/// this object stops being interactable. It never makes the button interactable again.</summary>
public sealed class OnEnableDisableButton : Component
{
    public string prefVariable = "";

    protected override void OnFrame()
    {
        if (Host.Get<PreferenceStore>().GetInt(prefVariable) == 1 && GetComponent<Button>() is { } button)
            button.Interactable = false;
    }
}
