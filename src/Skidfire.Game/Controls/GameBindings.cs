using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;

namespace Skidfire.Game.Controls;

/// <summary>Sets up the host's bindings from the controls content: its actions, and the reserved controls.</summary>
public static class GameBindings
{
    public static InputBindings Install(GameHost host, ControlsContent controls)
    {
        var bindings = InputBindings.Install(host, controls.Bindings);
        foreach (var (control, reason) in controls.ReservedControls) bindings.Reserve(control, reason);
        return bindings;
    }
}
