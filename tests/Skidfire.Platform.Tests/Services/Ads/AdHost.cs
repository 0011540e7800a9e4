/*
 * Gives the ad tests a game host with scripted input, the house-ad service and a source of ads
 * that records what it was asked for. The constructor wires these together; a test then requests
 * ads through the service and moves time forward frame by frame with the step methods. What the
 * service puts on screen is found, measured and clicked by object name. Disposing this object
 * disposes the host.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Platform.Tests.Services.Ads;

/// <summary>A host with the interface and the house-ad service in its deterministic mode, 60 frames a
/// second, ads that fill at once after a 0.25 s load unless told otherwise.</summary>
internal sealed class AdHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly HouseAdConfig Config = new(
        InitializeSeconds: 0.1f,
        Adapters: [new AdapterSettings("House", true), new AdapterSettings("Partner", false)],
        Banner: new AdUnitSettings(1f, 0.25f, "no banner"),
        Rectangle: new AdUnitSettings(1f, 0.25f, "no rectangle"),
        Interstitial: new AdUnitSettings(1f, 0.25f, "no interstitial"),
        Rewarded: new AdUnitSettings(1f, 0.25f, "no video"),
        InterstitialCloseDelaySeconds: 1f,
        RewardedSeconds: 5f,
        Reward: new Reward("coins", 100),
        ShowFailureMessage: "cannot show");

    public static readonly AdLook Look = new("AD", "×", "REWARD IN {0}", "REWARD EARNED", "+{0} {1}",
        Rgba.White, Rgba.Black, Rgba.Black, Rgba.White, Rgba.Black, Rgba.Black, Rgba.Black);

    public AdHost(HouseAdConfig? config = null, float screenWidth = 1280f, float screenHeight = 720f)
    {
        Host = new GameHost(new GameHostOptions([], Seed: 3));
        UiSystem.Of(Host).SetScreenSize(screenWidth, screenHeight);
        Input = new ScriptedInput(Host);
        Creatives = new CountingCreatives();
        // The fixed seed makes the outcome of a partial fill repeat from one host to the next.
        Service = HouseAdService.Install(Host, config ?? Config, Look, Creatives, seed: 5);
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public HouseAdService Service { get; }
    public CountingCreatives Creatives { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.25 s becomes 15 frames, and 0.6 s becomes 36.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public SceneObject? Find(string name) => Host.Scenes.FindByName(name);

    public Rect RectOf(string name) => Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Press and release fall in separate frames, so each click also moves the clock on by two
    /// frames, 2/60 s.
    /// </summary>
    public void Click(string name)
    {
        Input.MovePointer(UiSystem.Of(Host).FindScreenCenter(name));
        Input.PointerDown();
        Step();
        Input.PointerUp();
        Step();
    }

    /// <summary>
    /// The extra says the opposite of the parameter: "0" marks a personalized request and "1" a
    /// non-personalized one.
    /// </summary>
    public AdRequest Request(bool personalized = false) =>
        new AdRequest.Builder().AddExtra(AdRequest.NonPersonalizedExtra, personalized ? "0" : "1").Build();

    public void Dispose() => Host.Dispose();

    /// <summary>Plain ads without art, counting how many were asked for and how.</summary>
    public sealed class CountingCreatives : IHouseAdCreatives
    {
        public List<(AdFormat Format, bool Personalized)> Picks { get; } = [];

        public HouseAdCreative Pick(AdFormat format, bool personalized)
        {
            // Recorded before the headline is built, so the first ad reads "HEADLINE 1", not 0.
            Picks.Add((format, personalized));
            return new HouseAdCreative("KICKER", "HEADLINE " + Picks.Count, "Body", "GO", Rgba.Black, Rgba.White, Rgba.White, Art: null);
        }
    }
}
