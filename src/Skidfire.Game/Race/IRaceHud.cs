namespace Skidfire.Game.Race;

/// <summary>A HUD piece that builds its texts and shapes for the race while the race is set up: the HUD
/// comes up at the start signal, and what it built then would be made in the race's first frame.</summary>
public interface IRaceHud
{
    void SetUp(RaceField field);
}
