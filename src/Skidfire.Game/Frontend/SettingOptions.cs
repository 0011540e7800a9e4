using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;

namespace Skidfire.Game.Frontend;

/// <summary>
/// A row of option buttons for one setting: the chosen option's highlight shows, and follows the setting
/// whenever it changes (from this row, the window's own keys or a revert). A choice that could leave the
/// screen unusable goes through <see cref="Confirm"/>, which applies it and asks to keep it.
/// </summary>
public sealed class SettingOptions : Component
{
    public SettingValue? Value { get; set; }
    public IReadOnlyList<(string Value, SceneObject Highlight)> Options { get; set; } = [];
    public KeepSettingsConfirm? Confirm { get; set; }

    protected override void OnEnabled()
    {
        SettingsStore.Of(Host).Changed += Follow;
        Refresh();
    }

    protected override void OnDisabled() => SettingsStore.Of(Host).Changed -= Follow;

    public void Choose(string value)
    {
        if (Value is null) return;
        var settings = SettingsStore.Of(Host);
        if (Value.Read(settings) == value) return;
        if (Confirm is not null) Confirm.Propose(Value, value);
        else Value.Write(settings, value);
        Refresh();
    }

    private void Follow(string key)
    {
        if (key == Value?.Key) Refresh();
    }

    private void Refresh()
    {
        if (Value is null) return;
        string current = Value.Read(SettingsStore.Of(Host));
        foreach (var (value, highlight) in Options) highlight.SetActive(value == current);
    }
}
