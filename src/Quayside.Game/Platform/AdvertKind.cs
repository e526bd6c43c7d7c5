/*
 * Tells apart interstitials, rewarded videos and banners as kinds of advert.
 */
namespace Quayside.Game.Platform;

public enum AdvertKind
{
    Interstitial,
    Rewarded,
    Banner,
}
