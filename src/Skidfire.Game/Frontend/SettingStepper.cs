using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>A setting with a list of values, shown one at a time between a previous and a next button;
/// the ends do not wrap. A stored value that is not in the list shows as the nearest first choice.</summary>
public sealed class SettingStepper : Component
{
    public SettingValue? Value { get; set; }
    public IReadOnlyList<(string Value, string Label)> Choices { get; set; } = [];
    public Label? Caption { get; set; }

    protected override void OnEnabled() => Refresh();

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    private void Step(int by)
    {
        if (Value is null || Choices.Count == 0) return;
        int next = Math.Clamp(Index() + by, 0, Choices.Count - 1);
        Value.Write(SettingsStore.Of(Host), Choices[next].Value);
        Refresh();
    }

    private int Index()
    {
        string current = Value!.Read(SettingsStore.Of(Host));
        for (int i = 0; i < Choices.Count; i++)
            if (Choices[i].Value == current) return i;
        return 0;
    }

    private void Refresh()
    {
        if (Value is not null && Caption is not null && Choices.Count > 0) Caption.Text = Choices[Index()].Label;
    }
}
