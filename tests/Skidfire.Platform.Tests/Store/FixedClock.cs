namespace Skidfire.Platform.Tests.Store;

/// <summary>A clock that always reads the same instant.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Default = new(new DateTimeOffset(2026, 12, 23, 15, 4, 5, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;
}
