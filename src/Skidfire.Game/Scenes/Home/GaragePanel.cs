using System.Numerics;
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

    public static VehicleSelectionScript Build(SceneObject canvas, HomeKit kit, GameContent content, ShowroomRig rig, RotateSetup rotate, LoadingPanel.Parts loading)
    {
        var t = kit.T;
        var panel = Hidden(Fill(canvas, Name));
        var garage = panel.AddComponent<VehicleSelectionScript>();
        garage.loadingPanel = loading.Panel;
        garage.loadingBar = loading.Bar;
        garage.timeToLoad = kit.Tuning.PanelSwitchSeconds;
        garage.mainCamera = rig.Camera;
        garage.vehicleCameraPoint = rig.VehiclePoint;
        garage.carObjects = rig.Models;
        garage.carParticles = rig.Sparkle;
        garage.cameraOffset = kit.Tuning.CameraOffset.Vector;

        var drag = Rect(panel, "TurntableDrag", TopLeft, new Vector2(700f, 420f), new Vector2(500f, 120f));
        rotate.Handle(drag.AddComponent<DragArea>());
        Text(panel, "TurnHint", t["turnHint"], 15f, kit.P["muted"], TopLeft, new Vector2(700f, 24f), new Vector2(500f, 520f));

        HomeKit.AsBack(kit.Secondary(panel, "BackButton", "←  " + t["back"], TopLeft, new Vector2(150f, 52f), new Vector2(40f, 40f), garage.Back, 20f));
        kit.Header(panel, t["garageTitle"], new Vector2(214f, 44f));
        var (name, coins) = kit.PlayerChip(panel, new Vector2(-40f, 40f));
        garage.playerNameText = name;
        garage.earningCoinsText = coins;

        var stats = kit.Glass(panel, "Stats", TopLeft, new Vector2(400f, 300f), new Vector2(40f, 130f));
        var carName = HomeKit.Bold(Text(stats, "CarName", "", 34f, kit.P["text"], TopLeft, new Vector2(360f, 44f), new Vector2(24f, 18f), TextAlign.Left));
        stats.AddComponent<CurrentCarName>().Set(carName, content.Cars.Select(c => c.Name.ToUpperInvariant()).ToArray());
        garage.accelerationBar = Stat(stats, kit, "Acceleration", t["accelerationStat"], 0, kit.P["acceleration"]);
        garage.gripBar = Stat(stats, kit, "Grip", t["gripStat"], 1, kit.P["grip"]);
        garage.speedBar = Stat(stats, kit, "Speed", t["speedStat"], 2, kit.P["speed"]);
        garage.brakesBar = Stat(stats, kit, "Brakes", t["brakesStat"], 3, kit.P["brakes"]);

        garage.selectButton = HomeKit.AsDefault(kit.Primary(panel, "SelectButton", t["select"], BottomRight, new Vector2(260f, 74f), new Vector2(-40f, -196f), garage.SelectButton, 32f));
        var buy = HomeKit.AsDefault(kit.Primary(panel, "BuyButton", t["buy"], BottomRight, new Vector2(260f, 74f), new Vector2(-40f, -196f), garage.Next, 32f));
        var mirror = panel.AddComponent<ShownWhileHidden>();
        mirror.Source = garage.selectButton;
        mirror.Target = buy;

        garage.cars = Cards(panel, kit, content, garage);
        garage.unlockPanel = BuyDialog(panel, kit, garage);
        garage.insufficientCashPanel = CashDialog(panel, kit, garage);
        kit.KeyHints(panel, t["keyHintsBack"]);
        return garage;
    }

    private static Slider Stat(SceneObject stats, HomeKit kit, string name, string caption, int row, Rgba color)
    {
        float y = 86f + row * 52f;
        HomeKit.Bold(Text(stats, name + "Caption", caption, 15f, kit.P["muted"], TopLeft, new Vector2(300f, 20f), new Vector2(24f, y), TextAlign.Left));
        var bar = Bar(stats, name + "Bar", TopLeft, new Vector2(352f, 12f), new Vector2(24f, y + 24f), kit.P["barTrack"], color, 100f);
        bar.Interactable = true;
        return bar;
    }

    /// <summary>A card per car along the bottom: child 0 the selected marker, 3 the price label, 4 the lock icon.</summary>
    private static SceneObject[] Cards(SceneObject panel, HomeKit kit, GameContent content, VehicleSelectionScript garage)
    {
        int n = content.Cars.Count;
        float width = n * CardSize.X + (n - 1) * CardGap;
        var row = Rect(panel, "Cards", Bottom, new Vector2(width, CardSize.Y), new Vector2(0f, -52f));
        var cards = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            int index = i;
            var car = content.Cars[i];
            var card = Rect(row, "CarCard" + i, Left, CardSize, new Vector2(i * (CardSize.X + CardGap), 0f));
            Card(card, kit.P["glassStrong"], 16f).Outline = new Outline(kit.P["glassOutline"], 1.5f);
            card.AddComponent<Button>().Clicked += () => garage.SelectcarButton(index);
            var info = card.AddComponent<CarInfo>();
            (info.acceleration, info.grip, info.speed, info.brakes, info.price) = (car.Acceleration, car.Grip, car.Speed, car.Brakes, car.Price);

            var marker = Hidden(Fill(card, "Selected"));
            var frame = Fill(marker, Rgba.Clear, 16f);
            frame.Outline = new Outline(kit.P["cardSelected"], 4f);
            HomeKit.Bold(Text(card, "CarName", car.Name.ToUpperInvariant(), 20f, kit.P["text"], Top, new Vector2(CardSize.X - 16f, 30f), new Vector2(0f, 16f)));
            Fill(Rect(card, "Paint", Top, new Vector2(60f, 5f), new Vector2(0f, 52f)), Rgba.Parse(content.Looks[i].Paint), 2f);
            HomeKit.Bold(Text(card, "Price", "", 20f, kit.P["gold"], Bottom, new Vector2(CardSize.X - 16f, 30f), new Vector2(0f, -14f)));
            kit.Lock(card, "Lock", BottomLeft, new Vector2(12f, -12f), 22f);
            cards[i] = card;
        }
        return cards;
    }

    private static SceneObject BuyDialog(SceneObject panel, HomeKit kit, VehicleSelectionScript garage)
    {
        var dialog = kit.Dialog(panel, "UnlockDialog", new Vector2(560f, 270f), kit.T["unlockTitle"], kit.T["unlockBody"], out var card);
        HomeKit.AsBack(kit.Secondary(card, "NoButton", kit.T["unlockNo"], Bottom, new Vector2(220f, 64f), new Vector2(-125f, -30f), garage.NO));
        HomeKit.AsDefault(kit.Primary(card, "YesButton", kit.T["unlockYes"], Bottom, new Vector2(220f, 64f), new Vector2(125f, -30f), garage.Yes, 26f));
        return dialog;
    }

    private static SceneObject CashDialog(SceneObject panel, HomeKit kit, VehicleSelectionScript garage)
    {
        var dialog = kit.Dialog(panel, "InsufficientCashDialog", new Vector2(560f, 270f), kit.T["cashTitle"], kit.T["cashBody"], out var card);
        HomeKit.AsBack(HomeKit.AsDefault(kit.Primary(card, "OkButton", kit.T["ok"], Bottom, new Vector2(220f, 64f), new Vector2(0f, -30f), garage.OK, 26f)));
        return dialog;
    }
}
