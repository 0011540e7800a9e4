/*
 * Loads the advertising content into one record, with the JSON parts passing through their own
 * Validate first, so that bad content stops the load with an error instead of surfacing when an ad
 * or dialog is shown.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Services.Consent;

namespace Skidfire.Game.Ads;

/// <summary>Everything under content/ads, read and checked once per run.</summary>
public sealed record AdsContent(HouseAdConfig Service, AdsControllerData Controller, ConsentStyle Dialogs, CreativesData Creatives, PanelEventsData Panels)
{
    /// <summary>
    /// The car count bounds the car index of the generic ads, so it must be the size of the garage
    /// those indexes later look into.
    /// </summary>
    public static AdsContent Load(ContentFolder folder, int carCount) => new(
        HouseAdConfig.Load(folder),
        folder.Load(AdsControllerData.File, GameJson.Default.AdsControllerData).Validate(),
        folder.Load(ConsentDialogsData.File, GameJson.Default.ConsentDialogsData).Validate(),
        folder.Load(CreativesData.File, GameJson.Default.CreativesData).Validate(carCount),
        folder.Load(PanelEventsData.File, GameJson.Default.PanelEventsData).Validate());
}
