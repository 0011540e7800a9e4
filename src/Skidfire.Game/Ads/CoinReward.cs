using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Ads;

/// <summary>What a watched rewarded video grants: <see cref="coins"/> added to the coin balance.</summary>
public sealed class CoinReward : Component
{
    public int coins;

    public void GrantCoins()
    {
        var store = Host.Get<PreferenceStore>();
        store.SetInt(PrefKeys.TotalEarning, store.GetInt(PrefKeys.TotalEarning) + coins);
    }
}
