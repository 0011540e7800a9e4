using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Presentation.Effects;

/// <summary>The effects every car shows (content/effects/cars.json): tyre smoke and tyre marks while its
/// tyres slide, exhaust, the nitro flame, and sparks while it scrapes a wall.</summary>
public sealed record CarEffectsTuning(SmokeTuning Smoke, MarksTuning Marks, ExhaustTuning Exhaust, NitroTuning Nitro, SparksTuning Sparks)
{
    public const string File = "effects/cars.json";

    public static CarEffectsTuning Load(ContentFolder content)
    {
        var tuning = content.Load(File, GameJson.Default.CarEffectsTuning);
        var check = new ContentCheck(File);
        check.Required("smoke", tuning.Smoke).Check(check, "smoke");
        check.Required("marks", tuning.Marks).Check(check, "marks");
        check.Required("exhaust", tuning.Exhaust).Check(check, "exhaust");
        check.Required("nitro", tuning.Nitro).Check(check, "nitro");
        check.Required("sparks", tuning.Sparks).Check(check, "sparks");
        return tuning;
    }

    internal static void CheckRamp(ContentCheck check, string field, float from, float full)
    {
        check.NotNegative($"{field}From", from);
        if (!(full > from)) throw new ContentException(File, $"{field}Full", $"must be above {field}From ({from}), not {full}");
    }
}

/// <summary>Smoke from a tyre sliding faster than <see cref="SlipFromMps"/>, thickest from <see cref="SlipFullMps"/>.</summary>
public sealed record SmokeTuning(float SlipFromMps, float SlipFullMps, float PerSecond, ParticleTuning Particles)
{
    internal void Check(ContentCheck check, string field)
    {
        CarEffectsTuning.CheckRamp(check, $"{field}.slip", SlipFromMps, SlipFullMps);
        check.NotNegative($"{field}.perSecond", PerSecond);
        check.Required($"{field}.particles", Particles).Check(check, $"{field}.particles");
    }
}

/// <summary>Tyre marks: laid while a tyre slides faster than <see cref="SlipFromMps"/> (darkest from
/// <see cref="SlipFullMps"/>), a quad every <see cref="StepM"/>, as wide as the tyre times
/// <see cref="WidthShare"/>; the newest <see cref="Capacity"/> quads of a race stay, fading over
/// <see cref="FadeSeconds"/>.</summary>
public sealed record MarksTuning(float SlipFromMps, float SlipFullMps, float StepM, float WidthShare, float MaxOpacity, float FadeSeconds, int Capacity, string Color)
{
    internal void Check(ContentCheck check, string field)
    {
        CarEffectsTuning.CheckRamp(check, $"{field}.slip", SlipFromMps, SlipFullMps);
        check.Positive($"{field}.stepM", StepM);
        check.Positive($"{field}.widthShare", WidthShare);
        check.Range($"{field}.maxOpacity", MaxOpacity, 0f, 1f);
        check.Positive($"{field}.fadeSeconds", FadeSeconds);
        check.Range($"{field}.capacity", Capacity, 1, 65536);
        check.Colour($"{field}.color", Color);
    }
}

/// <summary>Exhaust from each pipe while the engine runs: <see cref="IdlePerSecond"/>, plus
/// <see cref="ThrottlePerSecond"/> at full throttle.</summary>
public sealed record ExhaustTuning(float IdlePerSecond, float ThrottlePerSecond, ParticleTuning Particles)
{
    internal void Check(ContentCheck check, string field)
    {
        check.NotNegative($"{field}.idlePerSecond", IdlePerSecond);
        check.NotNegative($"{field}.throttlePerSecond", ThrottlePerSecond);
        check.Required($"{field}.particles", Particles).Check(check, $"{field}.particles");
    }
}

/// <summary>The nitro flame at each pipe while the boost runs: a glowing core <see cref="FlameLengthM"/>
/// long that flickers, and particles.</summary>
public sealed record NitroTuning(float PerSecond, float FlameLengthM, float FlameRadiusM, string FlameColor, string CoreColor, ParticleTuning Particles)
{
    internal void Check(ContentCheck check, string field)
    {
        check.NotNegative($"{field}.perSecond", PerSecond);
        check.Positive($"{field}.flameLengthM", FlameLengthM);
        check.Positive($"{field}.flameRadiusM", FlameRadiusM);
        check.Colour($"{field}.flameColor", FlameColor);
        check.Colour($"{field}.coreColor", CoreColor);
        check.Required($"{field}.particles", Particles).Check(check, $"{field}.particles");
    }
}

/// <summary>Sparks where the body presses on a wall while sliding along it faster than
/// <see cref="SpeedFromMps"/>, thickest from <see cref="SpeedFullMps"/>.</summary>
public sealed record SparksTuning(float SpeedFromMps, float SpeedFullMps, float PerSecond, ParticleTuning Particles)
{
    internal void Check(ContentCheck check, string field)
    {
        CarEffectsTuning.CheckRamp(check, $"{field}.speed", SpeedFromMps, SpeedFullMps);
        check.NotNegative($"{field}.perSecond", PerSecond);
        check.Required($"{field}.particles", Particles).Check(check, $"{field}.particles");
    }
}
