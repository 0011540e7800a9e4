using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// The house ads on screen: one canvas above the game's, kept across scene changes, holding the shown
/// banners and rectangles at their positions and at most one full-screen ad over everything.
/// </summary>
internal sealed class AdLayer(GameHost host, AdLook look)
{
    public const int SortOrder = 900;
    public const string FullScreenName = "HouseAdFullScreen";

    private readonly Dictionary<BannerView, (SceneObject View, HouseAdCreative Creative)> _placements = [];
    private SceneObject? _root;
    private SceneObject? _fullScreen;

    private SceneObject Root => _root is { IsDestroyed: false } root ? root : _root = CreateRoot();

    public bool IsShowing(BannerView banner) => _placements.TryGetValue(banner, out var shown) && shown.View.ActiveSelf;

    public void ShowPlacement(BannerView banner)
    {
        if (banner.Creative is not { } creative) return;
        if (_placements.TryGetValue(banner, out var shown))
        {
            if (shown.Creative == creative && !shown.View.IsDestroyed)
            {
                shown.View.SetActive(true);
                return;
            }
            host.Destroy(shown.View);
        }
        var view = AdPlacementView.Build(Root, banner, creative, look);
        _placements[banner] = (view, creative);
    }

    public void HidePlacement(BannerView banner)
    {
        if (_placements.TryGetValue(banner, out var shown)) shown.View.SetActive(false);
    }

    public void RemovePlacement(BannerView banner)
    {
        if (!_placements.Remove(banner, out var shown)) return;
        // Gone from this frame on, though the object itself goes at the end of the frame.
        shown.View.SetActive(false);
        host.Destroy(shown.View);
    }

    public void OpenFullScreen(HouseAdCreative creative, FullScreenMode mode, HouseAdConfig config, Action? earned, Action close)
    {
        CloseFullScreen();
        _fullScreen = FullScreenAdView.Build(Root, creative, mode, config, look, earned, close);
    }

    public void CloseFullScreen()
    {
        if (_fullScreen is null) return;
        _fullScreen.SetActive(false);
        host.Destroy(_fullScreen);
        _fullScreen = null;
    }

    private SceneObject CreateRoot()
    {
        var root = host.Scenes.Kept.CreateObject("HouseAds");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    /// <summary>The anchor of a screen position, also the placement's pivot.</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => Anchors.Top,
        AdPosition.Bottom => Anchors.Bottom,
        AdPosition.TopLeft => Anchors.TopLeft,
        AdPosition.TopRight => Anchors.TopRight,
        AdPosition.BottomLeft => Anchors.BottomLeft,
        _ => Anchors.BottomRight,
    };
}
