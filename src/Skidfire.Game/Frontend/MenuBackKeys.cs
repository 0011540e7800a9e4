using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// On the home screen Esc is the device's back key, which only the main menu reads (it asks to quit), so
/// the interface's back buttons answer to Backspace and pad B instead; the previous keys come back when
/// the screen closes.
/// </summary>
public sealed class MenuBackKeys : Component
{
    private IReadOnlyList<Key>? _previous;

    protected override void OnEnabled()
    {
        var ui = UiSystem.Of(Host);
        _previous ??= ui.BackKeys;
        ui.BackKeys = [Key.Backspace];
    }

    protected override void OnDisabled()
    {
        if (_previous is not null) UiSystem.Of(Host).BackKeys = _previous;
    }
}
