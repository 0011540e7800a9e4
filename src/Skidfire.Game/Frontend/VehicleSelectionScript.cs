namespace Skidfire.Game.Frontend;

/// <summary>The garage. Its static <see cref="carIndex"/> carries the chosen car into the race, in
/// memory only: 0 when the game starts.</summary>
public sealed class VehicleSelectionScript : Platform.Engine.Component
{
    public static int carIndex;
}
