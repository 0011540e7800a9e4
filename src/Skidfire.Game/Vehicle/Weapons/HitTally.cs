using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>
/// Counts weapon hits for reports (autoplay, diagnostics): the player's hits on opponents and the hits
/// the player's car takes. The contact rules note each hit here; nothing reads it back into the race.
/// </summary>
public sealed class HitTally
{
    private readonly int[] _dealt = new int[3];
    private readonly int[] _taken = new int[3];

    public static HitTally Of(GameHost host) => host.GetOrAdd<HitTally>();

    /// <summary>Hits of the player's weapons on opponents.</summary>
    public int Dealt(WeaponKind kind) => _dealt[(int)kind];

    /// <summary>Hits on the player's car.</summary>
    public int Taken(WeaponKind kind) => _taken[(int)kind];

    public HitCounts DealtCounts => new(Dealt(WeaponKind.Missile), Dealt(WeaponKind.Mine), Dealt(WeaponKind.Strike));

    public HitCounts TakenCounts => new(Taken(WeaponKind.Missile), Taken(WeaponKind.Mine), Taken(WeaponKind.Strike));

    public void NoteDealt(WeaponKind kind) => _dealt[(int)kind]++;

    public void NoteTaken(WeaponKind kind) => _taken[(int)kind]++;

    /// <summary>From nothing again, for the report of the next race.</summary>
    public void Clear()
    {
        Array.Clear(_dealt);
        Array.Clear(_taken);
    }
}
