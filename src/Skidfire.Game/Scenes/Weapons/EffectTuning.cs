namespace Skidfire.Game.Scenes.Weapons;

/// <summary>A one-shot particle burst and how long its object stays before it removes itself.</summary>
public sealed record EffectTuning(float Seconds, int Burst, ParticleTuning Particles)
{
    internal void Check(ContentCheck check, string field)
    {
        check.Positive($"{field}.seconds", Seconds);
        check.Positive($"{field}.burst", Burst);
        check.Required($"{field}.particles", Particles).Check(check, $"{field}.particles");
    }
}
