/*
 * Builds the level selection screen from the content's level list and returns the LevelSelection
 * that drives it. Clicks on the cards, back and OK call into that component, while LevelCards
 * receives the same cards' parts in parallel arrays, with the colours and formats to dress them.
 * Two ChosenLevelText components hold the formats for the lock dialog and the loading heading. The
 * panel starts hidden, and HomeScreen.Build sets previousPanel after Build returns.
 */
using System.Globalization;
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The level selection panel: back, title and the player's chip, a button per level in a grid
/// (lock icon as its first child, then its number, name, best stars and time, and the next level's mark),
/// and the lock dialog.</summary>
internal static class LevelSelectPanel
{
    public const string Name = HomePanelNames.LevelSelection;
    private const int Columns = 5;
    private static readonly Vector2 CardSize = new(224f, 142f);
    private const float Gap = 14f;

    public static LevelSelection Build(SceneObject canvas, HomeKit kit, GameContent content, LoadingPanel.Parts loading)
    {
        var t = kit.T;
        var panel = Hidden(Fill(canvas, Name));
        var select = panel.AddComponent<LevelSelection>();
        select.loading = loading.Panel;
        select.loadingbar = loading.Bar;
        select.loadingPercentageText = loading.Text;
        select.timeToLoad = kit.Tuning.PanelSwitchSeconds;

        // Told not to block the pointer, so the shade only tints what is behind the panel and
        // takes no clicks.
        Card(Fill(panel, "Shade"), kit.P["dim"], 0f).BlocksPointer = false;
        HomeKit.AsBack(kit.Secondary(panel, "BackButton", "←  " + t["back"], TopLeft, new Vector2(150f, 52f), new Vector2(40f, 40f), select.BackButton, 20f));
        kit.Header(panel, t["levelsTitle"], new Vector2(214f, 44f));
        var (name, coins) = kit.PlayerChip(panel);
        select.playerNameText = name;
        select.Earning = coins;

        int n = content.Levels.Count;
        // Rounds up so a part-filled last row counts: 12 levels give (12 + 4) / 5 = 3 rows, 10
        // give 2.
        int rows = (n + Columns - 1) / Columns;
        var grid = Rect(panel, "LevelGrid", Top, new Vector2(Columns * CardSize.X + (Columns - 1) * Gap, rows * CardSize.Y + (rows - 1) * Gap), new Vector2(0f, 146f));
        var look = panel.AddComponent<LevelCards>();
        var (buttons, backs, numbers, names, stars, times, next) = (new Button[n], new Panel[n], new Label[n], new Label[n], new Label[n], new Label[n], new SceneObject[n]);
        for (int i = 0; i < n; i++)
        {
            // Declared inside the loop so each click handler captures its own number; i is one
            // variable shared by the passes and would read n by the time of a click.
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // The remainder picks the column and the quotient the row: i = 7 lands in column 2,
            // row 1, at (476, 156) from the grid's top left.
            var at = new Vector2(i % Columns * (CardSize.X + Gap), i / Columns * (CardSize.Y + Gap));
            var card = Rect(grid, "LevelButton" + number, TopLeft, CardSize, at);
            backs[i] = Card(card, kit.P["glassStrong"], 18f);
            backs[i].Outline = new Outline(kit.P["glassOutline"], 1.5f);
            buttons[i] = card.AddComponent<Button>();
            buttons[i].Clicked += () => select.LoadLevel(number);
            kit.Lock(card, "Lock", TopRight, new Vector2(-16f, 16f), 30f);
            numbers[i] = HomeKit.Bold(Text(card, "Number", (i + 1).ToString("00", CultureInfo.InvariantCulture), 44f, kit.P["accent"], TopLeft, new Vector2(90f, 52f), new Vector2(16f, 8f), TextAlign.Left));
            names[i] = HomeKit.Bold(Text(card, "LevelName", content.Levels[i].LevelName.ToUpperInvariant(), 17f, kit.P["text"], TopLeft, new Vector2(CardSize.X - 32f, 24f), new Vector2(16f, 62f), TextAlign.Left));
            stars[i] = Text(card, "Stars", "", 22f, kit.P["gold"], BottomLeft, new Vector2(90f, 28f), new Vector2(14f, -12f), TextAlign.Left);
            stars[i].RichText = true;
            times[i] = Text(card, "BestTime", "", 14f, kit.P["muted"], BottomRight, new Vector2(130f, 24f), new Vector2(-14f, -14f), TextAlign.Right);
            // Covers the whole card, but its fill is clear, so only the outline and the pill show
            // over it.
            next[i] = Hidden(Fill(card, "NextMark"));
            Fill(next[i], Rgba.Clear, 18f).Outline = new Outline(kit.P["accent"], 3f);
            var pill = Rect(next[i], "NextPill", TopRight, new Vector2(64f, 26f), new Vector2(-14f, 16f));
            Fill(pill, kit.P["accent"], 13f);
            HomeKit.Bold(Text(pill, "Caption", t["nextLevel"], 13f, kit.P["primaryText"]));
        }
        // Index i stands for level number i + 1 in these arrays and those given to LevelCards, so
        // they must keep the content's level order.
        select.levelButton = buttons;
        (look.Buttons, look.Backs, look.Numbers, look.Names, look.Stars, look.Times, look.NextMarks) = (buttons, backs, numbers, names, stars, times, next);
        look.Back = (kit.P["glassStrong"], kit.P["lockedCard"]);
        look.Number = (kit.P["accent"], kit.P["lockedNumber"]);
        look.Name = (kit.P["text"], kit.P["lockedText"]);
        (look.StarOn, look.StarOff) = (kit.P["gold"], kit.P["starOff"]);
        (look.BestFormat, look.NotRaced, look.Locked) = (t["bestTime"], t["notRaced"], t["lockedLevel"]);

        // The body is a space rather than empty because Dialog creates the Message label only for
        // a non-empty body, and the lookup below needs that label to exist.
        var dialog = kit.Dialog(panel, "LockLevelDialog", new Vector2(580f, 270f), "", " ", out var lockCard);
        var lockText = dialog.AddComponent<ChosenLevelText>();
        lockText.Selection = select;
        lockText.Labels = [lockCard.FindChild("DialogTitle")!.GetComponent<Label>()!, lockCard.FindChild("Message")!.GetComponent<Label>()!];
        lockText.Formats = [t["lockTitle"], t["lockBody"]];
        lockText.LevelNames = [.. content.Levels.Select(l => l.LevelName.ToUpperInvariant())];
        // Sits on the loading panel but reads the same selection, so the heading, which is the
        // tagline label Brand returned, can be rewritten for the chosen level.
        var heading = loading.Panel.AddComponent<ChosenLevelText>();
        (heading.Selection, heading.Labels, heading.Formats, heading.LevelNames) = (select, [loading.Heading], [t["loadingRace"]], lockText.LevelNames);
        heading.WhileNotLoading = t["loadingBack"];
        // Both default and back, so either key presses OK.
        HomeKit.AsBack(HomeKit.AsDefault(kit.Primary(lockCard, "OkButton", t["ok"], Bottom, new Vector2(220f, 64f), new Vector2(0f, -30f), select.OkButtonClick, 26f)));
        select.lockLevelPanel = dialog;
        kit.KeyHints(panel, t["keyHintsBack"]);
        return select;
    }
}
