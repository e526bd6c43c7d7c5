namespace Zelkworks;

public sealed class BannerConfig
{
    /// <summary>Seconds of play before the banner may show; -1: never.</summary>
    public int ActivationSeconds = -1;
}
