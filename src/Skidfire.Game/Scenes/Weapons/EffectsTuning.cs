namespace Skidfire.Game.Scenes.Weapons;

/// <summary>The bursts: a missile's impact, a mine's explosion, a strike's discharge, a collected box, the
/// sparks off the player's car when a weapon hits it.</summary>
public sealed record EffectsTuning(EffectTuning Impact, EffectTuning Explosion, EffectTuning Discharge, EffectTuning BoxBurst, EffectTuning HitSparks)
{
    internal void Check(ContentCheck check)
    {
        check.Required("effects.impact", Impact).Check(check, "effects.impact");
        check.Required("effects.explosion", Explosion).Check(check, "effects.explosion");
        check.Required("effects.discharge", Discharge).Check(check, "effects.discharge");
        check.Required("effects.boxBurst", BoxBurst).Check(check, "effects.boxBurst");
        check.Required("effects.hitSparks", HitSparks).Check(check, "effects.hitSparks");
    }
}
