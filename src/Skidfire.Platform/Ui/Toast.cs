using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>A short message over everything for a few real seconds; a new message replaces the current one.
/// The renderer draws <see cref="Current"/>.</summary>
public sealed class Toast
{
    public const float DefaultSeconds = 2.5f;

    private readonly Clock _clock;
    private string? _message;
    private double _until;

    private Toast(Clock clock) => _clock = clock;

    public static Toast Of(GameHost host)
    {
        if (host.Find<Toast>() is { } found) return found;
        var toast = new Toast(host.Clock);
        host.Register(toast);
        return toast;
    }

    /// <summary>The message showing now, or null.</summary>
    public string? Current => _message is not null && _clock.RealTime < _until ? _message : null;

    public void Show(string message, float seconds = DefaultSeconds)
    {
        _message = message;
        _until = _clock.RealTime + Math.Max(0f, seconds);
    }
}
