/*
 * Builds the start legend once from the HUD layout: a holder over the canvas, one card in it, and
 * equal columns with a key cap above its action text. The holder's group starts at alpha 0, and
 * the returned ControlsLegend receives that group with the show and fade times. Cap texts are
 * worked out from the bindings at build time.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Hud;

/// <summary>The start's key legend: one slot per key, a key cap over what it does, across a HUD card.</summary>
internal static class LegendBuilder
{
    public static ControlsLegend Build(SceneObject canvas, RaceTheme t, RaceHudLayout hud)
    {
        var holder = Fill(canvas, RaceHud.LegendName);
        var group = holder.AddComponent<UiGroup>();
        group.Alpha = 0f;
        var card = RaceHud.HudCard(holder, "Card", hud.Legend, t);
        var size = hud.Legend.SizeVector;
        // The division relies on RaceHudLayout.Load having refused an empty key list. A card 600
        // wide with five keys gives columns of 120.
        float slot = size.X / hud.LegendKeys.Count;
        var cap = Rgba.Parse(hud.Colors.KeyCap);
        var capText = Rgba.Parse(hud.Colors.KeyText);
        var bindings = InputBindings.Of(canvas.Host);
        var controls = canvas.Host.Get<GameContent>().Controls;
        for (int i = 0; i < hud.LegendKeys.Count; i++)
        {
            var key = hud.LegendKeys[i];
            string keys = string.Join("  ", key.Actions.Select(a => controls.KeyHint(bindings, a)));
            var column = Rect(card, "Key" + i, TopLeft, new Vector2(slot, size.Y), new Vector2(slot * i, 0f));
            // The cap grows 11 per character but leaves at least 16 of the slot free. Four
            // characters ask for 70, and a slot of 80 holds them to 64.
            float capWidth = MathF.Min(slot - 16f, 26f + 11f * keys.Length);
            var keyCap = Rect(column, "Cap", Top, new Vector2(capWidth, 26f), new Vector2(0f, 8f));
            Fill(keyCap, cap, 7f);
            Text(keyCap, "Keys", keys, 15f, capText).Bold = true;
            Text(column, "Action", key.Action, 13f, C(t.Muted), Bottom, new Vector2(slot - 6f, 18f), new Vector2(0f, -5f)).Bold = true;
        }
        var legend = holder.AddComponent<ControlsLegend>();
        legend.Group = group;
        legend.ShowSeconds = hud.LegendSeconds;
        legend.FadeSeconds = hud.LegendFadeSeconds;
        return legend;
    }
}
