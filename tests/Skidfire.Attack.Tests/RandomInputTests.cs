/*
 * Walks each scene for 90 seconds of game clock with actions drawn from a seeded generator, so a
 * failing walk can be repeated with the same scene and seed. Each pass draws a number from 0 to
 * 99, performs the action whose band it falls in, and checks the invariants with a description of
 * that action. The description and the clock time in the message tell where a walk broke.
 */
using System.Numerics;
using Skidfire.Game;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Input;
using Skidfire.Testing;

namespace Skidfire.Attack.Tests;

/// <summary>
/// A player who presses anything: from every scene of the build list, random clicks on whatever buttons
/// can be reached (so screens that arrive later are walked too), random keys, pad buttons, clicks and
/// text anywhere, focus losses and waits, with the invariants checked after every action.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RandomInputTests
{
    private const float SecondsPerWalk = 90f;

    private static readonly Key[] Keys =
        [Key.Escape, Key.Enter, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.E, Key.Ctrl, Key.Tab, Key.Backspace, Key.F12];

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// The scenes come from the loaded content, so a scene added to the build list gets a walk of
    /// its own. Seeds follow list order from 100, so inserting a scene changes the seeds of those
    /// after it.
    /// </summary>
    public static TheoryData<string, int> Walks()
    {
        var walks = new TheoryData<string, int>();
        var scenes = SkidfireGame.BuildList(GameContent.Load(ContentFolder.Locate()));
        for (int i = 0; i < scenes.Count; i++) walks.Add(scenes[i].Name, 100 + i);
        return walks;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Random_input_from_each_scene_breaks_no_invariant(string scene, int seed)
    {
        var random = new Random(seed);
        using var game = HeadlessGame.Start(scene, prefs => prefs.SetInt(PrefKeys.Level, 1), seed);
        var invariants = new Invariants(game);
        // Real time keeps counting while a race is paused, when scaled time may stand still, so a
        // walk that opens the pause menu still ends.
        while (game.Clock.RealTime < SecondsPerWalk)
        {
            string did;
            // The limits are cumulative: 35 in 100 draws click a button, the next 20 press a key,
            // then 7, 10, 4, 4 and 8, and the remaining 12 wait. A new case has to keep the limits
            // rising.
            switch (random.Next(100))
            {
                case < 35:
                    var buttons = game.ClickableButtons();
                    // With nothing to click the pass waits instead, which moves the clock on and
                    // lets a later screen arrive.
                    if (buttons.Count == 0) goto default;
                    did = "a click on " + buttons[random.Next(buttons.Count)];
                    // "a click on " is 11 characters long, so the slice is the button's name;
                    // changing the wording means changing the number.
                    game.Click(did[11..]);
                    break;
                case < 55:
                    var key = Keys[random.Next(Keys.Length)];
                    did = $"a press of {key}";
                    game.Press(key);
                    break;
                case < 62:
                    var pad = PadButtons[random.Next(PadButtons.Length)];
                    did = $"a press of pad {pad}";
                    game.Input.ConnectGamepad();
                    game.Input.Press(pad);
                    game.Step();
                    break;
                case < 72:
                    // The upper bounds are exclusive, giving x from -50 to 1329 and y from -50 to
                    // 769, so some clicks fall at negative coordinates.
                    var at = new Vector2(random.Next(-50, 1330), random.Next(-50, 770));
                    did = $"a click at {at}";
                    game.Input.Click(at);
                    game.Step(2);
                    break;
                case < 76:
                    did = "typing";
                    // One to 29 characters from the space up to U+02FE, a range that includes the
                    // control characters from U+007F to U+009F as well as accented letters.
                    game.Input.Type(new string([.. Enumerable.Range(0, random.Next(1, 30)).Select(_ => (char)random.Next(32, 0x2FF))]));
                    game.Step();
                    break;
                case < 80:
                    did = "a focus loss";
                    game.Input.LoseFocus();
                    game.Step();
                    break;
                case < 88:
                    // Indexes 1 to 12 run from Enter to Ctrl, so Escape, Tab, Backspace and F12
                    // are pressed but never held.
                    var held = Keys[random.Next(1, 13)];
                    did = $"holding {held}";
                    game.Hold(held);
                    game.Step(random.Next(10, 120));
                    game.Release(held);
                    break;
                default:
                    did = "waiting";
                    game.Step(random.Next(1, 180));
                    break;
            }
            invariants.Check($"{did} at {game.Clock.RealTime:0.0} s in {game.Host.Scenes.Active.Name}");
        }
    }
}
