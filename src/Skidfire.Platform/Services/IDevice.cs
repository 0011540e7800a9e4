namespace Skidfire.Platform.Services;

/// <summary>What the game asks of the machine it runs on. The desktop implements it; tests record it.</summary>
public interface IDevice
{
    /// <summary>A <see cref="SleepTimeout"/> that keeps the screen awake while the game runs.</summary>
    const int NeverSleep = -1;

    /// <summary>A short haptic cue (a camera shake on the desktop).</summary>
    void Vibrate();

    /// <summary>Opens <paramref name="url"/> with the system's opener when <see cref="SafeUrl"/> accepts it.</summary>
    /// <returns>False when the URL was refused or could not be handed over.</returns>
    bool OpenUrl(string url);

    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();

    /// <summary><see cref="NeverSleep"/> keeps the screen awake; any other value leaves sleeping to the system.</summary>
    int SleepTimeout { get; set; }

    /// <summary>Graphics quality, <see cref="QualityRange.Lowest"/> to <see cref="QualityRange.Highest"/>;
    /// a value outside is clamped and logged (<see cref="QualityRange.Clamp"/>).</summary>
    int QualityLevel { get; set; }

    /// <summary>Raised with the new level when <see cref="QualityLevel"/> actually changes.</summary>
    event Action<int>? QualityChanged;
}
