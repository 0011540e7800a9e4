using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>A volume in percent: a bar to drag, a step down and a step up for keys and pads, and the
/// value written beside it. Each change is stored and heard at once.</summary>
public sealed class VolumeSlider : Component
{
    public const int Step = 10;

    public IntSetting? Setting { get; set; }
    public Slider? Bar { get; set; }
    public Label? Readout { get; set; }

    protected override void OnEnabled()
    {
        if (Bar is not null) Bar.ValueChanged += Dragged;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (Bar is not null) Bar.ValueChanged -= Dragged;
    }

    private void Dragged(float value) => Set((int)value);

    public void Down() => Set(Current - Step);

    public void Up() => Set(Current + Step);

    private int Current => Setting is null ? 0 : SettingsStore.Of(Host).Get(Setting);

    private void Set(int percent)
    {
        if (Setting is null) return;
        percent = Math.Clamp(percent, Setting.Min, Setting.Max);
        if (percent != Current) SettingsStore.Of(Host).Set(Setting, percent);
        Refresh();
    }

    private void Refresh()
    {
        if (Bar is not null) Bar.Value = Current;
        if (Readout is not null) Readout.Text = Current.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
