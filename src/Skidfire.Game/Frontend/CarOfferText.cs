using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>Writes a garage dialog's texts for the current car whenever the car or the balance changes: in
/// each format {0} is the car's name, {1} its price, {2} the balance and {3} the coins a watched video adds.</summary>
public sealed class CarOfferText : Component
{
    public Label[] Labels { get; set; } = [];
    public string[] Formats { get; set; } = [];
    public string[] CarNames { get; set; } = [];

    /// <summary>The garage's cards, whose <see cref="CarInfo"/> holds the price.</summary>
    public SceneObject[] Cards { get; set; } = [];
    public int VideoCoins { get; set; }

    private (int Car, int Balance)? _written;

    protected override void OnLateFrame()
    {
        int car = VehicleSelectionScript.carIndex;
        int balance = Host.Get<PreferenceStore>().GetInt(PrefKeys.TotalEarning);
        if (_written == (car, balance) || car < 0 || car >= CarNames.Length || car >= Cards.Length) return;
        _written = (car, balance);
        int price = Cards[car].GetComponent<CarInfo>()?.price ?? 0;
        for (int i = 0; i < Labels.Length && i < Formats.Length; i++)
            Labels[i].Text = string.Format(CultureInfo.InvariantCulture, Formats[i], CarNames[car], price, balance, VideoCoins);
    }
}
