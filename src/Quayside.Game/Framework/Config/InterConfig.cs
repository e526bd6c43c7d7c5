namespace Zelkworks;

/// <summary>Interstitial pacing; -1 in a setting means "no condition", and in ActivationSeconds "off".</summary>
public sealed class InterConfig
{
    public int ActivationLevel = 3;
    public int ActivationSeconds = 90;
    public int CooldownSeconds = 30;
    public int LevelFrequency = 1;
    public int RealtimeActivationHours = 24;
}
