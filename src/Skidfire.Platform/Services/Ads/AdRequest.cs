namespace Skidfire.Platform.Services.Ads;

/// <summary>What one ad load asks for: string extras (such as "npa", no personalised ads) and the test
/// devices it names. Built once and never changed.</summary>
public sealed class AdRequest
{
    /// <summary>The extra that asks for ads that are not tailored to the player: "1" asks, "0" allows tailoring.</summary>
    public const string NonPersonalizedExtra = "npa";

    private AdRequest(IReadOnlyDictionary<string, string> extras, IReadOnlyList<string> testDevices)
    {
        Extras = extras;
        TestDevices = testDevices;
    }

    public IReadOnlyDictionary<string, string> Extras { get; }
    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>The extra under <paramref name="key"/>, or null.</summary>
    public string? Extra(string key) => Extras.GetValueOrDefault(key);

    /// <summary>Only an explicit "0" allows ads tailored to the player; a missing extra does not.</summary>
    public bool AllowsPersonalizedAds => Extra(NonPersonalizedExtra) == "0";

    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);
        private readonly List<string> _testDevices = [];

        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        public Builder AddTestDevice(string deviceId)
        {
            _testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal), [.. _testDevices]);
    }
}
