using Skidfire.Game.Controls;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// On the home screen Esc is the device's back key, which only the main menu reads (it asks to quit), so
/// the interface's back buttons answer to the menu Back action's controls instead (Backspace, pad B); the
/// previous keys come back when the screen closes.
/// </summary>
public sealed class MenuBackKeys : Component
{
    private IReadOnlyList<Key>? _previousKeys;
    private IReadOnlyList<GamepadButton>? _previousButtons;

    protected override void OnEnabled()
    {
        var ui = UiSystem.Of(Host);
        var bindings = InputBindings.Of(Host);
        _previousKeys ??= ui.BackKeys;
        _previousButtons ??= ui.BackPadButtons;
        ui.BackKeys = bindings.KeysOf(ActionNames.Back);
        ui.BackPadButtons = bindings.PadButtonsOf(ActionNames.Back);
    }

    protected override void OnDisabled()
    {
        var ui = UiSystem.Of(Host);
        if (_previousKeys is not null) ui.BackKeys = _previousKeys;
        if (_previousButtons is not null) ui.BackPadButtons = _previousButtons;
    }
}
