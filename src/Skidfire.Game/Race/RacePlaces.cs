namespace Skidfire.Game.Race;

/// <summary>An opponent as the standings see it: how far along the course it is, and whether it has
/// crossed the finish (which puts it ahead of the player for good).</summary>
public readonly record struct Entrant(float Progress, bool Finished);

/// <summary>The player's live place: one, plus each opponent already past the finish, plus each other
/// opponent further along the course. A tie keeps the player ahead.</summary>
public static class RacePlaces
{
    public static int PlayerPlace(float playerProgress, IReadOnlyList<Entrant> opponents)
    {
        int place = 1;
        for (int i = 0; i < opponents.Count; i++)
            if (opponents[i].Finished || opponents[i].Progress > playerProgress) place++;
        return place;
    }
}
