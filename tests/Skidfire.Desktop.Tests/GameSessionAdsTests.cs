/*
 * Runs a whole game session in this process, without sound, to check that a house ads file in the
 * data folder is used and that a failed ad load comes back to the game. The folder is prepared
 * first, then the session is opened on it and stepped frame by frame until the failure is logged.
 */
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Desktop.Tests;

[Collection(InProcessGame.Name)]
public sealed class GameSessionAdsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skidfire-ads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_house_ads_file_in_the_data_folder_replaces_the_content_s_and_results_arrive_from_the_ad_thread()
    {
        var shipped = File.ReadAllText(Path.Combine(Platform.Content.ContentFolder.Locate().Root, "ads", HouseAdConfig.FileName));
        File.WriteAllText(Path.Combine(_dir, HouseAdConfig.FileName), shipped.Replace("\"fill\": 1", "\"fill\": 0"));
        // The block closes the store before the session opens the same file.
        using (var store = PreferenceStore.Open(Path.Combine(_dir, PreferenceStore.FileName), new EngineLog(), TimeProvider.System))
            store.SetInt("GDPRShown", 1);

        var log = new EngineLog();
        using var session = GameSession.Open(_dir, new RecordingDevice(log), new SilentAudio(), log, seed: 1);
        Assert.Equal(0f, session.Host.Get<HouseAdService>().Config.Rewarded.Fill);
        const string failed = "HandleRewardedAdFailedToLoad event received with message: No fill: no house video is available.";
        // The ad thread works in real time, so each frame sleeps 5 ms; the loop stops at the
        // message or after 2000 frames, at least 10 seconds.
        for (int frame = 0; frame < 2000 && !log.Contains(failed); frame++)
        {
            session.Host.Frame(1f / 60f);
            Thread.Sleep(5);
        }
        Assert.True(log.Contains(failed));
        Assert.Contains(failed, File.ReadAllText(Path.Combine(_dir, DataFiles.LogFileName)));
    }
}
