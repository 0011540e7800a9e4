namespace Skidfire.Game.Scenes.Weapons;

/// <summary>The held-pickup icon over an opponent: its height above the car's origin, size and colours.</summary>
public sealed record IconTuning(float HeightM, float Scale, string MissileColor, string MineColor, string StrikeColor)
{
    internal void Check(ContentCheck check)
    {
        check.Positive("icons.heightM", HeightM);
        check.Positive("icons.scale", Scale);
        check.Colour("icons.missileColor", MissileColor);
        check.Colour("icons.mineColor", MineColor);
        check.Colour("icons.strikeColor", StrikeColor);
    }
}
