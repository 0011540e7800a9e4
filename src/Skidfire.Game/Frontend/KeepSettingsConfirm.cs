using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// "Keep these settings?" after a change that may leave the screen unusable (full screen): the change
/// applies at once, and unless the player keeps it within <see cref="Seconds"/> of real time it is put
/// back. Revert is the default choice; Esc, the back keys and the timer all revert.
/// </summary>
public sealed class KeepSettingsConfirm : Component
{
    public const float Seconds = 10f;

    private SettingValue? _changed;
    private string _before = "";
    private double _revertAt;

    public SceneObject? Dialog { get; set; }
    public Label? Countdown { get; set; }
    public Button? RevertButton { get; set; }

    /// <summary>"{0}" stands for the whole seconds left.</summary>
    public string CountdownFormat { get; set; } = "{0}";

    public bool IsAsking => _changed is not null;

    public void Propose(SettingValue setting, string value)
    {
        var settings = SettingsStore.Of(Host);
        // A second change while asking keeps the first value to go back to.
        if (_changed is null) _before = setting.Read(settings);
        else if (_changed.Key != setting.Key) Keep();
        _changed ??= setting;
        setting.Write(settings, value);
        _revertAt = Clock.RealTime + Seconds;
        Dialog?.SetActive(true);
        UiSystem.Of(Host).Focus(RevertButton);
        UiSystem.Of(Host).EscapeTaken = true;
        ShowCountdown();
    }

    public void Keep() => Close();

    public void Revert()
    {
        if (_changed is { } changed) changed.Write(SettingsStore.Of(Host), _before);
        Close();
    }

    protected override void OnFrame()
    {
        if (_changed is null) return;
        var input = InputState.Of(Host);
        if (input.WasPressed(Key.Escape))
        {
            // Consumed, so the menu under the dialog never reads this Esc as its own.
            input.Consume(Key.Escape);
            Revert();
        }
        else if (Clock.RealTime >= _revertAt) Revert();
        else ShowCountdown();
    }

    protected override void OnDisabled()
    {
        if (_changed is not null) Revert();
    }

    private void Close()
    {
        _changed = null;
        Dialog?.SetActive(false);
        UiSystem.Of(Host).EscapeTaken = false;
    }

    private void ShowCountdown()
    {
        if (Countdown is null) return;
        int left = (int)Math.Ceiling(Math.Max(_revertAt - Clock.RealTime, 0.0));
        Countdown.Text = string.Format(CultureInfo.InvariantCulture, CountdownFormat, left);
    }
}
