namespace Skidfire.Game.Frontend;

/// <summary>Coin arithmetic on the stored balance: it never wraps past the largest balance or below 0.</summary>
public static class Coins
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/> (negative to spend), kept within 0..int.MaxValue.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
