/*
 * Lays out the controls page and connects it to a BindingList, which does the rebinding. Build
 * makes one row per rebindable action and one button per slot; a click passes the action's name
 * and slot number to the list. The list also receives the caption labels, the status label and the
 * colours, so it can update the page afterwards.
 */
using System.Numerics;
using Skidfire.Game.Controls;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The controls page: a header, a row per rebindable action with its two key slots and two pad
/// slots, and at the bottom the status line and the reset button.</summary>
internal static class BindingsPage
{
    public const float RowHeight = 38f;
    private const float HeaderHeight = 28f;
    private const float SlotWidth = 150f;
    /// <summary>
    /// Left edge of each slot, indexed by slot number, so it needs at least InputBindings.SlotCount
    /// entries. Slots within a pair are 10 apart (290 + 150 = 440, next at 450); the wider gap
    /// before 620 sets the pad pair off from the keys.
    /// </summary>
    private static readonly float[] SlotX = [290f, 450f, 620f, 780f];

    public static void Build(SceneObject page, HomeKit kit, ControlsContent controls, SettingsTexts texts)
    {
        var p = kit.P;
        var list = page.AddComponent<BindingList>();
        var actions = controls.Bindings.Where(a => a.Rebindable).Select(a => a.Name).ToList();
        list.Actions = actions;
        list.Controls = controls;
        list.Texts = texts.Bindings;
        list.SlotColor = p["text"];
        list.WaitingColor = p["accent"];

        Text(page, "KeyboardHeader", texts.Keyboard, 14f, p["muted"], TopLeft, new Vector2(SlotWidth * 2f + 10f, HeaderHeight), new Vector2(SlotX[0], 0f));
        Text(page, "GamepadHeader", texts.Gamepad, 14f, p["muted"], TopLeft, new Vector2(SlotWidth * 2f + 10f, HeaderHeight), new Vector2(SlotX[2], 0f));
        // Indexed by action, then slot, in the same order as list.Actions; the two must stay
        // aligned.
        var slots = new Label[actions.Count][];
        for (int a = 0; a < actions.Count; a++)
        {
            string action = actions[a];
            float y = HeaderHeight + a * RowHeight;
            var row = Rect(page, "Binding" + action, TopLeft, new Vector2(SlotX[^1] + SlotWidth + 10f, RowHeight - 4f), new Vector2(0f, y));
            Fill(row, new Rgba(255, 255, 255, a % 2 == 0 ? (byte)12 : (byte)5), 10f);
            HomeKit.Bold(Text(row, "ActionLabel", controls.LabelOf(action), 16f, p["text"], Left, new Vector2(260f, 30f), new Vector2(18f, 0f), TextAlign.Left));
            slots[a] = new Label[InputBindings.SlotCount];
            for (int s = 0; s < InputBindings.SlotCount; s++)
            {
                // A for loop has a single variable for all its passes, so the handler needs this
                // copy; capturing s would make every button report SlotCount.
                int slot = s;
                var obj = Rect(row, $"Slot{action}{s}", Left, new Vector2(SlotWidth, RowHeight - 10f), new Vector2(SlotX[s], 0f));
                Card(obj, p["secondary"], 9f).Outline = new Outline(p["glassOutline"], 1.5f);
                obj.AddComponent<Button>().Clicked += () => list.Choose(action, slot);
                slots[a][s] = HomeKit.Bold(Text(obj, "Caption", "", 15f, p["text"]));
            }
        }
        list.Slots = slots;
        // Follows the number of rows: ten actions give 28 + 380 + 6 = 414.
        float bottom = HeaderHeight + actions.Count * RowHeight + 6f;
        list.Status = Text(page, "BindingStatus", "", 15f, p["accent"], TopLeft, new Vector2(700f, 36f), new Vector2(10f, bottom), TextAlign.Left);
        // Right-aligned with the rows: they end at 780 + 150 + 10 = 940, so a button 200 wide
        // starts at 740.
        kit.Secondary(page, "ResetControlsButton", texts.Reset, TopLeft, new Vector2(200f, 36f), new Vector2(SlotX[^1] + SlotWidth + 10f - 200f, bottom), list.ResetToDefaults, 15f);
    }
}
