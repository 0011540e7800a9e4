/*
 * Builds the missile warning under the race panel: four arrow labels and a looped beep, wired into
 * a MissileWarning component that switches them. The arrows and the beep start inactive, which
 * matches that component's initial null Shown, as it touches them only when the side changes. The
 * component sits on the stretched root, which stays active, so its frame check still runs while
 * the arrows are hidden.
 */
using System.Numerics;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>The race screen's combat pieces: the missile warning arrows and their beep.</summary>
public static class CombatHud
{
    public const string WarningName = "MissileWarning";

    public static MissileWarning Build(SceneObject gamePanel, Rgba warning)
    {
        var root = Fill(gamePanel, WarningName);
        var hud = root.AddComponent<MissileWarning>();
        hud.Ahead = Arrow(root, "WarningAhead", "^  MISSILE  ^", Top, new Vector2(0f, 104f), warning);
        // Above the speedometer at the bottom of the screen.
        hud.Behind = Arrow(root, "WarningBehind", "v  MISSILE  v", Bottom, new Vector2(0f, -150f), warning);
        hud.Left = Arrow(root, "WarningLeft", "<<  MISSILE", UiKit.Left, new Vector2(24f, 0f), warning);
        // The anchor is also the pivot, so a negative x moves the label inward, its box ending 190
        // from the right edge.
        hud.Right = Arrow(root, "WarningRight", "MISSILE  >>", UiKit.Right, new Vector2(-190f, 0f), warning);
        var beep = root.CreateChild("WarningBeep");
        var clips = AudioClips.Of(gamePanel.Host);
        // A name the registry lacks still gets a clip object, so Clip is not left null.
        beep.AddComponent<AudioLoop>().Clip = clips.Find(WeaponSounds.MissileWarning) ?? new AudioClip(WeaponSounds.MissileWarning, 0.5f);
        beep.SetActive(false);
        hud.Beep = beep;
        return hud;
    }

    private static SceneObject Arrow(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Rgba colour)
    {
        var label = Text(parent, name, text, 34f, colour, anchor, new Vector2(300f, 48f), offset);
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }
}
