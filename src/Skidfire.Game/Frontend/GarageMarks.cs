using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// What the garage shows beside its own rules: a frame round the card being looked at, a coin beside
/// every card's price (none beside " OWNED", which is centred and in the owned colour), and under the
/// current car's name the owned mark, or the coin and the price while its lock shows.
/// </summary>
public sealed class GarageMarks : Component
{
    /// <summary>The garage's cards, and per card its coin and its frame.</summary>
    public SceneObject[] Cards { get; set; } = [];
    public SceneObject[] Coins { get; set; } = [];
    public SceneObject[] Frames { get; set; } = [];

    /// <summary>Horizontal shift of a price beside its coin.</summary>
    public float PriceShift { get; set; }
    public Rgba PriceColor { get; set; } = Rgba.White;
    public Rgba OwnedColor { get; set; } = Rgba.White;

    public Label? Status { get; set; }
    public SceneObject? StatusCoin { get; set; }
    public string OwnedStatus { get; set; } = "";

    /// <summary>Horizontal shift of the status beside its coin.</summary>
    public float StatusShift { get; set; }

    private (int Car, bool Locked)? _status;
    private readonly Dictionary<Label, float> _builtAt = [];

    protected override void OnLateFrame()
    {
        int current = VehicleSelectionScript.carIndex;
        for (int i = 0; i < Cards.Length && i < Coins.Length; i++)
        {
            if (Child(Cards[i], VehicleSelectionScript.PriceLabelChild)?.GetComponent<Label>() is not { } price) continue;
            bool owned = price.Text == VehicleSelectionScript.Owned;
            Coins[i].SetActive(!owned);
            price.Color = owned ? OwnedColor : PriceColor;
            Shift(price, owned ? 0f : PriceShift);
            if (i < Frames.Length) Frames[i].SetActive(i == current);
        }
        if (Status is null || current < 0 || current >= Cards.Length) return;
        bool locked = Child(Cards[current], VehicleSelectionScript.LockIconChild) is { ActiveSelf: true };
        if (_status == (current, locked)) return;
        _status = (current, locked);
        Status.Text = locked ? (Cards[current].GetComponent<CarInfo>()?.price ?? 0).ToString(CultureInfo.InvariantCulture) : OwnedStatus;
        Status.Color = locked ? PriceColor : OwnedColor;
        StatusCoin?.SetActive(locked);
        Shift(Status, locked ? StatusShift : 0f);
    }

    /// <summary>Moves a label from where it was built by <paramref name="x"/>.</summary>
    private void Shift(Label label, float x)
    {
        if (label.GetComponent<UiRect>() is not { } rect) return;
        if (!_builtAt.TryGetValue(label, out float at)) _builtAt[label] = at = rect.Offset.X;
        rect.Offset = rect.Offset with { X = at + x };
    }

    private static SceneObject? Child(SceneObject card, int index) => index < card.ChildCount ? card.GetChild(index) : null;
}
