using System.Numerics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Frontend;

/// <summary>How a player works the menus: with the mouse, with the keyboard alone or with a pad alone.
/// Keys and pad reach a button only by moving focus to it, as a player would.</summary>
public enum Hands
{
    Pointer,
    Keyboard,
    Pad,
}

internal static class MenuHands
{
    public static void Press(this HeadlessGame game, Hands hands, string button)
    {
        if (hands == Hands.Pointer)
        {
            game.Step();
            game.Click(button);
            return;
        }
        var ui = UiSystem.Of(game.Host);
        for (int moves = 0; moves < 40; moves++)
        {
            game.Step();
            var target = TopmostButton(ui, button);
            if (ui.Focused == target)
            {
                Tap(game, hands, Key.Enter, GamepadButton.A);
                return;
            }
            var from = ui.Focused is { } f ? Center(ui, f) : Vector2.Zero;
            var d = Center(ui, target) - from;
            if (ui.Focused is null) Tap(game, hands, Key.Down, GamepadButton.DPadDown);
            else if (MathF.Abs(d.X) > MathF.Abs(d.Y)) Tap(game, hands, d.X > 0 ? Key.Right : Key.Left, d.X > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
            else Tap(game, hands, d.Y > 0 ? Key.Down : Key.Up, d.Y > 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp);
        }
        throw new InvalidOperationException($"{hands}: focus never reached '{button}' (it is on '{ui.Focused?.SceneObject.Name}').");
    }

    /// <summary>Back: Backspace on the keyboard, B on the pad, the screen's back button for the mouse.</summary>
    public static void Back(this HeadlessGame game, Hands hands, string button)
    {
        if (hands == Hands.Pointer) game.Click(button);
        else Tap(game, hands, Key.Backspace, GamepadButton.B);
    }

    /// <summary>Enters a name: typed on the keyboard (the dialog's field has it at once), on the dialog's
    /// keys with the pad or the mouse; then confirmed.</summary>
    public static void EnterName(this HeadlessGame game, Hands hands, string name)
    {
        if (hands == Hands.Keyboard)
        {
            game.Input.Type(name);
            game.Step();
            game.Press(Key.Enter);
            return;
        }
        foreach (char c in name) game.Press(hands, "Key" + c);
        game.Press(hands, "PlayerNameOKButton");
    }

    /// <summary>Closes the full-screen ad the last press opened, once its close button comes on: the close
    /// button for the mouse, Esc on the keyboard, B on the pad.</summary>
    public static void CloseAd(this HeadlessGame game, Hands hands)
    {
        game.Step();
        Assert.True(game.Ads.IsFullScreenOpen, "no full-screen ad is open");
        game.StepRealSeconds(1.1f);
        if (hands == Hands.Pointer) game.Click(AdCloseButton);
        else Tap(game, hands, Key.Escape, GamepadButton.B);
        game.Step();
        Assert.False(game.Ads.IsFullScreenOpen, "the full-screen ad is still open");
    }

    private const string AdCloseButton = "HouseAdClose";

    /// <summary>Whether the object is shown now (active in the hierarchy).</summary>
    public static bool Shown(this HeadlessGame game, string name) => game.Host.Scenes.FindByName(name) is not null;

    private static void Tap(HeadlessGame game, Hands hands, Key key, GamepadButton pad)
    {
        if (hands == Hands.Pad)
        {
            game.Input.ConnectGamepad();
            game.Input.Press(pad);
        }
        else game.Input.Press(key);
        game.Step();
    }

    private static Button TopmostButton(UiSystem ui, string name)
    {
        ui.Refresh();
        for (int i = ui.DrawList.Count - 1; i >= 0; i--)
            if (ui.DrawList[i].Object.Name == name && ui.DrawList[i].Object.GetComponent<Button>() is { } b) return b;
        throw new InvalidOperationException($"No active button '{name}'.");
    }

    private static Vector2 Center(UiSystem ui, Button b)
    {
        foreach (var node in ui.DrawList)
            if (node.Object == b.SceneObject) return node.Rect.Center;
        return Vector2.Zero;
    }
}
