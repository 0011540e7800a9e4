using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>The weapons as content (content/weapons/weapons.json): tuning, colours and effect styles.</summary>
public sealed record WeaponTuning(MissileTuning Missile, MineTuning Mine, StrikeTuning Strike, EffectsTuning Effects, HitShowTuning HitShow, IconTuning Icons)
{
    public const string File = "weapons/weapons.json";

    /// <summary>Reads and checks the file; a missing or out-of-range value is a <see cref="ContentException"/> naming it.</summary>
    public static WeaponTuning Load(ContentFolder content)
    {
        var tuning = content.Load(File, GameJson.Default.WeaponTuning);
        var check = new ContentCheck(File);
        check.Required("missile", tuning.Missile).Check(check);
        check.Required("mine", tuning.Mine).Check(check);
        check.Required("strike", tuning.Strike).Check(check);
        check.Required("effects", tuning.Effects).Check(check);
        check.Required("hitShow", tuning.HitShow).Check(check);
        check.Required("icons", tuning.Icons).Check(check);
        return tuning;
    }
}
