using System.Text.RegularExpressions;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Platform.Services.Ads;
using Skidfire.Testing;

namespace Skidfire.Attack.Tests;

/// <summary>
/// What must hold at every moment of a game, whatever the player does: no component failed, the coin
/// balance is not negative, "UnlockedLevel" never goes down, and time runs at normal speed unless the race
/// is paused or a full-screen ad is open.
/// </summary>
internal sealed partial class Invariants(HeadlessGame game)
{
    private int _unlocked = game.Store.GetInt(PrefKeys.UnlockedLevel);
    private int _linesSeen;

    public void Check(string after)
    {
        var failures = game.Log.Lines.Skip(_linesSeen).Where(l => ComponentFailure().IsMatch(l)).ToList();
        _linesSeen = game.Log.Lines.Count;
        Assert.True(failures.Count == 0, $"after {after}: {string.Join("\n", failures)}");
        int coins = game.Store.GetInt(PrefKeys.TotalEarning);
        Assert.True(coins >= 0, $"after {after}: the balance is {coins}");
        int unlocked = game.Store.GetInt(PrefKeys.UnlockedLevel);
        Assert.True(unlocked >= _unlocked, $"after {after}: UnlockedLevel went from {_unlocked} to {unlocked}");
        _unlocked = unlocked;
        bool paused = GameManager.instance is { isGamePaused: true } || game.Host.Find<HouseAdService>() is { IsFullScreenOpen: true };
        Assert.True(paused || game.Clock.TimeScale == 1f, $"after {after}: time scale {game.Clock.TimeScale} with the race not paused and no ad open");
    }

    // How the engine reports a moment, routine or invocation that threw: "… failed: System.Foo…Exception".
    [GeneratedRegex(@" failed: [\w.]+(Exception|Error)\b")]
    private static partial Regex ComponentFailure();
}
