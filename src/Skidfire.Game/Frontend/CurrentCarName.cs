/*
 * Each late frame copies the current car's name into the label, once Set has supplied label and
 * names.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>Shows the name of the garage's current car (<see cref="VehicleSelectionScript.carIndex"/>).</summary>
public sealed class CurrentCarName : Component
{
    private Label? _label;
    private string[] _names = [];

    public void Set(Label label, string[] names)
    {
        _label = label;
        _names = names;
    }

    protected override void OnLateFrame()
    {
        int i = VehicleSelectionScript.carIndex;
        // An index outside the names leaves the previous text standing.
        if (_label is not null && i >= 0 && i < _names.Length) _label.Text = _names[i];
    }
}
