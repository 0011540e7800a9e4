/*
 * Builds the garage panel and fills in the VehicleSelectionScript that runs it. Build adds that
 * script first, then creates the controls, binding their clicks to its methods and storing the
 * objects it must update in its fields. Cards makes one card per car, and its arrays, like the
 * list of names, follow the order of content.Cars; the marks and both dialogs rely on that shared
 * index. The dialogs are made last because they need the names and cards.
 */
using System.Numerics;
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The garage panel: back, title and the player's chip; the current car's name and four bars; the
/// turntable's drag area; select (or buy) and a card per car; the buy and not-enough-coins dialogs.</summary>
internal static class GaragePanel
{
    public const string Name = HomePanelNames.Garage;
    private static readonly Vector2 CardSize = new(150f, 112f);
    private const float CardGap = 12f;
    private const float PriceShift = 12f;

    /// <summary>
    /// Returns the garage script rather than the panel, which starts hidden; the caller supplies
    /// the showroom rig, the turntable's rotation and the loading panel that the script works with.
    /// </summary>
    public static VehicleSelectionScript Build(SceneObject canvas, HomeKit kit, GameContent content, ShowroomRig rig, RotateSetup rotate, LoadingPanel.Parts loading)
    {
        var t = kit.T;
        var panel = Hidden(Fill(canvas, Name));
        // Added before any button, because the buttons below bind its methods as their click
        // handlers.
        var garage = panel.AddComponent<VehicleSelectionScript>();
        garage.loadingPanel = loading.Panel;
        garage.loadingBar = loading.Bar;
        garage.timeToLoad = kit.Tuning.PanelSwitchSeconds;
        garage.mainCamera = rig.Camera;
        garage.vehicleCameraPoint = rig.VehiclePoint;
        garage.carObjects = rig.Models;
        garage.carParticles = rig.Sparkle;
        garage.cameraOffset = kit.Tuning.CameraOffset.Vector;

        // An area without any fill of its own, placed to the right of the stats box (which ends at
        // x = 440) and passed to the turntable as its drag surface.
        var drag = Rect(panel, "TurntableDrag", TopLeft, new Vector2(760f, 400f), new Vector2(470f, 136f));
        rotate.Handle(drag.AddComponent<DragArea>());
        Text(panel, "TurnHint", t["turnHint"], 14f, kit.P["muted"], BottomRight, new Vector2(700f, 22f), new Vector2(-40f, -184f), TextAlign.Right);

        HomeKit.AsBack(kit.Secondary(panel, "BackButton", "←  " + t["back"], TopLeft, new Vector2(150f, 52f), new Vector2(40f, 40f), garage.Back, 20f));
        kit.Header(panel, t["garageTitle"], new Vector2(214f, 44f));
        var (name, coins) = kit.PlayerChip(panel);
        garage.playerNameText = name;
        garage.earningCoinsText = coins;

        // Upper-cased once here and shared by the stats box and both dialogs; the position in the
        // array is the garage index.
        var names = content.Cars.Select(c => c.Name.ToUpperInvariant()).ToArray();
        var stats = kit.Glass(panel, "Stats", TopLeft, new Vector2(400f, 330f), new Vector2(40f, 136f));
        var carName = HomeKit.Bold(Text(stats, "CarName", "", 34f, kit.P["text"], TopLeft, new Vector2(360f, 44f), new Vector2(24f, 16f), TextAlign.Left));
        stats.AddComponent<CurrentCarName>().Set(carName, names);
        // The coin is 24 wide and starts at the same x as the status text, so the two overlap
        // unless the text moves; the StatusShift of 32 given to GarageMarks equals the coin's
        // width plus a gap of 8.
        var statusCoin = Rect(stats, "StatusCoin", TopLeft, new Vector2(24f, 24f), new Vector2(24f, 66f));
        kit.Coin(statusCoin, Centre, Vector2.Zero, 24f);
        var status = HomeKit.Bold(Text(stats, "Status", "", 20f, kit.P["gold"], TopLeft, new Vector2(300f, 28f), new Vector2(24f, 64f), TextAlign.Left));
        Fill(Rect(stats, "StatsRule", TopLeft, new Vector2(352f, 1.5f), new Vector2(24f, 104f)), kit.P["glassOutline"]);
        garage.accelerationBar = Stat(stats, kit, "Acceleration", t["accelerationStat"], 0, kit.P["acceleration"]);
        garage.gripBar = Stat(stats, kit, "Grip", t["gripStat"], 1, kit.P["grip"]);
        garage.speedBar = Stat(stats, kit, "Speed", t["speedStat"], 2, kit.P["speed"]);
        garage.brakesBar = Stat(stats, kit, "Brakes", t["brakesStat"], 3, kit.P["brakes"]);

        garage.selectButton = HomeKit.AsDefault(kit.Primary(panel, "SelectButton", t["select"], BottomRight, new Vector2(260f, 70f), new Vector2(-40f, -210f), garage.SelectButton, 32f));
        // Has the same place and size as the select button, so only one of the two should show at
        // a time. The mirror below ties them together, with select as its source and buy as its
        // target. A click on buy goes to garage.Next.
        var buy = HomeKit.AsDefault(kit.Primary(panel, "BuyButton", t["buy"], BottomRight, new Vector2(260f, 70f), new Vector2(-40f, -210f), garage.Next, 32f));
        var mirror = panel.AddComponent<ShownWhileHidden>();
        mirror.Source = garage.selectButton;
        mirror.Target = buy;

        var (cards, cardCoins, frames) = Cards(panel, kit, content, garage);
        garage.cars = cards;
        // Cards, coins and frames are parallel arrays: one index picks the card, price coin and
        // looking frame of the same car.
        var marks = panel.AddComponent<GarageMarks>();
        (marks.Cards, marks.Coins, marks.Frames) = (cards, cardCoins, frames);
        (marks.PriceShift, marks.PriceColor, marks.OwnedColor) = (PriceShift, kit.P["gold"], kit.P["good"]);
        (marks.Status, marks.StatusCoin, marks.OwnedStatus, marks.StatusShift) = (status, statusCoin, t["ownedStatus"], 32f);

        // Both dialogs take the card array, so they can only be built once Cards has run.
        garage.unlockPanel = BuyDialog(panel, kit, garage, names, cards);
        garage.insufficientCashPanel = CashDialog(panel, kit, garage, names, cards, content.Ads.Controller.RewardCoins);
        kit.KeyHints(panel, t["keyHintsBack"]);
        return garage;
    }

    /// <summary>
    /// Adds a caption with its bar 24 below it and returns the bar for the script to drive. Rows
    /// are 50 apart from y = 122: row 3 has its caption at 272 and its bar from 296 to 308, inside
    /// the 330 high stats box. A fifth row would not fit.
    /// </summary>
    private static Slider Stat(SceneObject stats, HomeKit kit, string name, string caption, int row, Rgba color)
    {
        float y = 122f + row * 50f;
        HomeKit.Bold(Text(stats, name + "Caption", caption, 14f, kit.P["muted"], TopLeft, new Vector2(300f, 20f), new Vector2(24f, y), TextAlign.Left));
        var bar = Bar(stats, name + "Bar", TopLeft, new Vector2(352f, 12f), new Vector2(24f, y + 24f), kit.P["barTrack"], color, 100f);
        bar.Interactable = true;
        return bar;
    }

    /// <summary>A card per car along the bottom: child 0 the selected marker, 3 the price label, 4 the lock
    /// icon; then the coin beside the price and the frame shown while the card is looked at.</summary>
    private static (SceneObject[] Cards, SceneObject[] Coins, SceneObject[] Frames) Cards(SceneObject panel, HomeKit kit, GameContent content, VehicleSelectionScript garage)
    {
        int n = content.Cars.Count;
        // There is one gap fewer than there are cards: five cars need 5 * 150 + 4 * 12 = 798. The
        // row is anchored at the bottom with no sideways offset, so its exact width is what keeps
        // the cards centred.
        float width = n * CardSize.X + (n - 1) * CardGap;
        var row = Rect(panel, "Cards", Bottom, new Vector2(width, CardSize.Y), new Vector2(0f, -52f));
        var cards = new SceneObject[n];
        var coins = new SceneObject[n];
        var frames = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            // Copied for the click handler, which runs after the loop; capturing i itself would
            // make every card select index n.
            int index = i;
            var car = content.Cars[i];
            var card = Rect(row, "CarCard" + i, Left, CardSize, new Vector2(i * (CardSize.X + CardGap), 0f));
            Card(card, kit.P["glassStrong"], 16f).Outline = new Outline(kit.P["glassOutline"], 1.5f);
            card.AddComponent<Button>().Clicked += () => garage.SelectcarButton(index);
            // The card carries the car's figures and price itself, so code that holds only the
            // card array can still read them.
            var info = card.AddComponent<CarInfo>();
            (info.acceleration, info.grip, info.speed, info.brakes, info.price) = (car.Acceleration, car.Grip, car.Speed, car.Brakes, car.Price);

            // Must stay the first child made, and the order of the next four (name, paint, price,
            // lock) must hold too, because children are addressed by position. Add new parts after
            // the lock.
            var marker = Hidden(Fill(card, "Selected"));
            Fill(marker, Rgba.Clear, 16f).Outline = new Outline(kit.P["cardSelected"], 4f);
            HomeKit.Bold(Text(card, "CarName", car.Name.ToUpperInvariant(), 18f, kit.P["text"], Top, new Vector2(CardSize.X - 56f, 30f), new Vector2(0f, 20f)));
            Fill(Rect(card, "Paint", Top, new Vector2(60f, 5f), new Vector2(0f, 54f)), Rgba.Parse(content.Looks[i].Paint), 2f);
            HomeKit.Bold(Text(card, "Price", "", 20f, kit.P["gold"], Bottom, new Vector2(CardSize.X - 16f, 30f), new Vector2(0f, -14f)));
            kit.Lock(card, "Lock", TopRight, new Vector2(-9f, 9f), 17f);
            coins[i] = Rect(card, "PriceCoin", Bottom, new Vector2(20f, 20f), new Vector2(-36f, -19f));
            kit.Coin(coins[i], Centre, Vector2.Zero, 20f);
            // Made after the lock so it does not disturb the numbered children; it is returned in
            // an array instead, and starts hidden.
            frames[i] = Hidden(Fill(card, "Looking"));
            Fill(frames[i], Rgba.Clear, 16f).Outline = new Outline(kit.P["cardLooking"], 2f);
            cards[i] = card;
        }
        return (cards, coins, frames);
    }

    private static SceneObject BuyDialog(SceneObject panel, HomeKit kit, VehicleSelectionScript garage, string[] names, SceneObject[] cards)
    {
        // The title is passed empty because it depends on the car on offer; the label is then
        // found by name and filled through Offer.
        var dialog = kit.Dialog(panel, "UnlockDialog", new Vector2(580f, 330f), "", "", out var card);
        var title = card.FindChild("DialogTitle")!.GetComponent<Label>()!;
        var price = Rect(card, "Price", Top, new Vector2(260f, 48f), new Vector2(0f, 92f));
        kit.Coin(price, Left, new Vector2(40f, 0f), 36f);
        var amount = HomeKit.Bold(Text(price, "Amount", "", 38f, kit.P["gold"], Left, new Vector2(190f, 48f), new Vector2(88f, 0f), TextAlign.Left));
        var body = Text(card, "Message", "", 20f, kit.P["muted"], Top, new Vector2(500f, 56f), new Vector2(0f, 152f));
        // Each label is paired with its own format. The amount is the bare placeholder {1}, so
        // that label shows one value alone, beside the coin. No video is offered here, hence 0 for
        // its coins.
        Offer(dialog, names, cards, 0, (title, kit.T["unlockTitle"]), (amount, "{1}"), (body, kit.T["unlockBody"]));
        HomeKit.AsBack(kit.Secondary(card, "NoButton", kit.T["unlockNo"], Bottom, new Vector2(220f, 64f), new Vector2(-125f, -30f), garage.NO));
        HomeKit.AsDefault(kit.Primary(card, "YesButton", kit.T["unlockYes"], Bottom, new Vector2(220f, 64f), new Vector2(125f, -30f), garage.Yes, 26f));
        return dialog;
    }

    /// <summary>Too few coins: what the car costs and what the player has, and a video that earns more.</summary>
    private static SceneObject CashDialog(SceneObject panel, HomeKit kit, VehicleSelectionScript garage, string[] names, SceneObject[] cards, int videoCoins)
    {
        var dialog = kit.Dialog(panel, "InsufficientCashDialog", new Vector2(600f, 320f), kit.T["cashTitle"], "", out var card);
        var body = Text(card, "Message", "", 20f, kit.P["muted"], Top, new Vector2(520f, 96f), new Vector2(0f, 92f));
        // The button's own caption stays empty and a separate label is laid on it, since its text
        // must go through Offer. With no AdsPluginScript instance, a click does nothing.
        var watch = HomeKit.AsDefault(kit.Primary(card, "WatchVideoButton", "", Bottom, new Vector2(260f, 64f), new Vector2(-135f, -30f),
            () => AdsPluginScript.Instance?.ShowRewardedAd(), 22f));
        var watchCaption = HomeKit.Bold(Text(watch, "Caption", "", 22f, kit.P["primaryText"]));
        Offer(dialog, names, cards, videoCoins, (body, kit.T["cashBody"]), (watchCaption, kit.T["watchVideo"]));
        HomeKit.AsBack(kit.Secondary(card, "OkButton", kit.T["ok"], Bottom, new Vector2(220f, 64f), new Vector2(145f, -30f), garage.OK));
        return dialog;
    }

    /// <summary>
    /// Attaches the component that writes an offer's texts to a dialog. The pairs are split into
    /// two arrays in the same order, so Labels[i] belongs to Formats[i]; passing them as pairs
    /// keeps the lengths equal. CarNames and Cards must share the garage order.
    /// </summary>
    private static void Offer(SceneObject dialog, string[] names, SceneObject[] cards, int videoCoins, params (Label Label, string Format)[] texts)
    {
        var offer = dialog.AddComponent<CarOfferText>();
        offer.Labels = [.. texts.Select(x => x.Label)];
        offer.Formats = [.. texts.Select(x => x.Format)];
        offer.CarNames = names;
        offer.Cards = cards;
        offer.VideoCoins = videoCoins;
    }
}
