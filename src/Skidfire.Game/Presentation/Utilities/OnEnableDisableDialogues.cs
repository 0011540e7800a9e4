using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Presentation.Utilities;

/// <summary>Each frame while active: once the stored int under <see cref="prefVariable"/> reads exactly 1,
/// this dialog's object deactivates itself (and again at its first frame after each activation).</summary>
public sealed class OnEnableDisableDialogues : Component
{
    public string prefVariable = "";

    protected override void OnFrame()
    {
        if (Host.Get<PreferenceStore>().GetInt(prefVariable) == 1) SceneObject.SetActive(false);
    }
}
