namespace Skidfire.Game.Frontend;

/// <summary>The keys of the player's stored progress, named after the keys themselves.</summary>
public static class PrefKeys
{
    public const string FirstPlay = "FirstPlay";
    public const string Quality = "Quality";
    public const string Controls = "Controls";
    public const string Sound = "sound";
    public const string Vibration = "vibration";
    public const string NameSet = "NameSet";
    public const string PlayerName = "PlayerName";
    public const string Level = "level";
    public const string UnlockedLevel = "UnlockedLevel";
    public const string TotalEarning = "TotalEarning";
    public const string Earning = "Earning";
    public const string RateUs = "RateUs";
    public const string GdprShown = "GDPRShown";
    public const string SelectedCar = "Selectedcar";
    public const string GameOver = "GameOver";
    public const string UnlockLevelAdd = "unlockleveladd";

    /// <summary>The key written with the first unlocked level; its name is the digit one.</summary>
    public const string One = "1";

    /// <summary>"car" + the garage index in decimal: car0, car7.</summary>
    public static string Car(int index) => "car" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Stored values of <see cref="Controls"/>, <see cref="Quality"/> and <see cref="GameOver"/>.</summary>
    public static class Values
    {
        public const string Steering = "Steering";
        public const string TouchScreen = "TouchScreen";
        public const string Low = "Low";
        public const string High = "High";
        public const string Ultra = "Ultra";
        public const string LevelComplete = "LevelComplete";
    }
}
