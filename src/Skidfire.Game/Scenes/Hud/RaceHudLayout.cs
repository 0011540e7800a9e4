/*
 * Reads the HUD's content file into records and checks it before anything is built from it. Load
 * deserialises the file, then goes through boxes, texts, legend keys, colours and numbers, and
 * reports a bad value under its JSON field name. The HUD builders rely on those checks: HudBox's
 * vector properties look up and index their raw values directly. HudBox and HudColors each check
 * their own contents when Load calls them.
 */
using System.Numerics;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Hud;

/// <summary>The race HUD as content (content/ui/race-hud.json): where each piece sits, its texts and
/// colours, the map's marker sizes and the HUD's timings.</summary>
public sealed record RaceHudLayout(
    HudBox Place, HudBox Map, HudBox Speed, HudBox Cue, HudBox WrongWay, HudBox Legend,
    HudTexts Texts, IReadOnlyList<LegendKey> LegendKeys, HudColors Colors,
    float MapTrackWidth, float MapCarSize, float MapPlayerSize, float MapMissileSize,
    float LegendSeconds, float LegendFadeSeconds, float TouchFadeSeconds, float WrongWaySeconds)
{
    /// <summary>
    /// The path is relative to the content folder, and it also names the file in the errors thrown
    /// here and in HudBox.Check.
    /// </summary>
    public const string File = "ui/race-hud.json";

    public static RaceHudLayout Load(ContentFolder content)
    {
        var hud = content.Load(File, GameJson.Default.RaceHudLayout);
        var check = new ContentCheck(File);
        // The field strings repeat the JSON names by hand, so a new box must be added to this list
        // to be checked.
        foreach (var (field, box) in new[] { ("place", hud.Place), ("map", hud.Map), ("speed", hud.Speed), ("cue", hud.Cue), ("wrongWay", hud.WrongWay), ("legend", hud.Legend) })
            check.Required(field, box).Check(check, field);
        check.Required("texts", hud.Texts);
        // An empty list is refused because LegendBuilder divides the card's width by the number of
        // keys.
        if (check.Required("legendKeys", hud.LegendKeys).Count == 0) throw new ContentException(File, "legendKeys", "lists no key");
        for (int i = 0; i < hud.LegendKeys.Count; i++)
        {
            // The pattern fails for a missing list as well as an empty one, so every legend slot
            // has at least one action to show.
            if (hud.LegendKeys[i].Actions is not { Count: > 0 }) throw new ContentException(File, $"legendKeys[{i}].actions", "names no action");
            foreach (var action in hud.LegendKeys[i].Actions)
                if (!Controls.ActionNames.All.Contains(action)) throw new ContentException(File, $"legendKeys[{i}].actions", $"'{action}' is none of {string.Join(", ", Controls.ActionNames.All)}");
        }
        check.Required("colors", hud.Colors).Check(check);
        check.Positive("mapTrackWidth", hud.MapTrackWidth);
        check.Positive("mapCarSize", hud.MapCarSize);
        check.Positive("mapPlayerSize", hud.MapPlayerSize);
        check.Positive("mapMissileSize", hud.MapMissileSize);
        // Zero is accepted for the legend's show time and the wrong-way delay, while the two fade
        // times must be above zero.
        check.NotNegative("legendSeconds", hud.LegendSeconds);
        check.Positive("legendFadeSeconds", hud.LegendFadeSeconds);
        check.Positive("touchFadeSeconds", hud.TouchFadeSeconds);
        check.NotNegative("wrongWaySeconds", hud.WrongWaySeconds);
        return hud;
    }
}

/// <summary>A HUD piece's place: an anchor of the screen, a size and an offset, in reference pixels.</summary>
public sealed record HudBox(string Anchor, float[] Size, float[] Offset)
{
    /// <summary>
    /// Matching is ordinal, so "topLeft" is found and "TopLeft" is not. The keys also supply the
    /// list of choices in Check's error.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Anchors = new(StringComparer.Ordinal)
    {
        ["topLeft"] = UiKit.TopLeft, ["top"] = UiKit.Top, ["topRight"] = UiKit.TopRight,
        ["left"] = UiKit.Left, ["centre"] = UiKit.Centre, ["right"] = UiKit.Right,
        ["bottomLeft"] = UiKit.BottomLeft, ["bottom"] = UiKit.Bottom, ["bottomRight"] = UiKit.BottomRight,
    };

    public Vector2 AnchorPoint => Anchors[Anchor];
    public Vector2 SizeVector => new(Size[0], Size[1]);
    public Vector2 OffsetVector => new(Offset[0], Offset[1]);

    internal void Check(ContentCheck check, string field)
    {
        // A null anchor is turned into "", since ContainsKey throws on null; "" is no key, so it
        // ends in the same ContentException as a misspelt name.
        if (!Anchors.ContainsKey(Anchor ?? "")) throw new ContentException(RaceHudLayout.File, field + ".anchor", $"'{Anchor}' is not one of {string.Join(", ", Anchors.Keys)}");
        // The comparison is negated as a whole so that NaN fails too: NaN > 0 is false. Offsets,
        // in contrast, may be zero or negative, as in [-16, 0].
        if (Size is not { Length: 2 } || !(Size[0] > 0f && Size[1] > 0f)) throw new ContentException(RaceHudLayout.File, field + ".size", "must be two sizes above 0 [w, h]");
        if (Offset is not { Length: 2 } || !float.IsFinite(Offset[0]) || !float.IsFinite(Offset[1])) throw new ContentException(RaceHudLayout.File, field + ".offset", "must be two numbers [x, y]");
    }
}

public sealed record HudTexts(string PlaceCaption, string SpeedUnit, string Checkpoint, string Finish, string Metres, string WrongWay, string FinishTime);

/// <summary>One key of the start legend: the keys as printed on the cap, and what they do.</summary>
/// <summary>A legend slot: the actions whose keys it shows (as bound now), and what it calls them.</summary>
public sealed record LegendKey(IReadOnlyList<string> Actions, string Action);

public sealed record HudColors(
    string Track, string TrackEdge, string Player, string PlayerRing, string CarRing, string Missile, string Checkpoint, string NextCheckpoint,
    string Finish, string WrongWay, string KeyCap, string KeyText)
{
    internal void Check(ContentCheck check)
    {
        // Reflection covers each public property, so a colour added to the record is checked
        // without a change here. The name is put in JSON form: KeyCap is reported as
        // colors.keyCap. A property that is not a string would reach the check as null.
        foreach (var property in typeof(HudColors).GetProperties())
            check.Colour("colors." + char.ToLowerInvariant(property.Name[0]) + property.Name[1..], property.GetValue(this) as string);
    }
}
