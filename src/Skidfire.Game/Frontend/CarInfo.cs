namespace Skidfire.Game.Frontend;

/// <summary>A garage card's figures: the four bars' values (0 to 100) and the price in coins.</summary>
public sealed class CarInfo : Platform.Engine.Component
{
    public float acceleration;
    public float grip;
    public float speed;
    public float brakes;
    public int price;
}
