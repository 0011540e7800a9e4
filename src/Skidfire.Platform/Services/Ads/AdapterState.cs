/*
 * Tells whether an ad source is ready; NotReady is the default value.
 */
namespace Skidfire.Platform.Services.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}
