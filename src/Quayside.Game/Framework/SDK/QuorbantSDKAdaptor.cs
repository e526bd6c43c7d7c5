using System.Collections;

namespace Zelkworks;

/// <summary>The adaptor shipped with the game, over the publisher's analytics and advertising SDK.</summary>
public sealed class QuorbantSDKAdaptor : SDKAdaptorBase
{
    private bool _isInitialized;

    public QuorbantSDKAdaptor()
    {
    }

    public QuorbantSDKAdaptor(GameEvents gameEvents, GameEconomy gameEconomy, LevelAnalytics levelAnalytics,
        AdsConfig adsConfig, LevelsConfig levelsConfig, GameConfig gameConfig)
        : base(gameEvents, gameEconomy, levelAnalytics, adsConfig, levelsConfig, gameConfig)
    {
    }

    /// <summary>What the local stand-in says in place of the publisher's privacy screen.</summary>
    public const string PrivacyNotice = "Your progress stays on this computer. The game sends nothing anywhere.";

    public override bool IsInitialized => _isInitialized;

    /// <summary>This build talks to no publisher: a short local notice stands in for the consent screen.</summary>
    public override void ShowPrivacySettings() => ZelkPopupExtension.RaisePopUp(PrivacyNotice, withButton: true);

    public override IEnumerator InitializeSDK()
    {
        _isInitialized = true;
        yield break;
    }
}
