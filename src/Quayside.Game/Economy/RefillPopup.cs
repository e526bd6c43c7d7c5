using System.Globalization;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Zelkworks;

namespace Quayside.Game.Economy;

/// <summary>The refill pop-up's texts: the life count, the price of a full refill and the time to the next life.</summary>
public sealed class RefillPopup : Component
{
    public ZelkLives? zelkLives;

    /// <summary>Raised when the lives were refilled (by coins or a rewarded video).</summary>
    public InterfaceEvent OnLiveIncreased { get; } = new();

    public Text? RemaniningTimeText;
    public Text? CurrentLiveText;
    public Text? Title;
    public Text? CostText;

    public void RaiseOnLiveIncreased() => OnLiveIncreased.Invoke();

    protected override void OnEnable()
    {
        if (zelkLives is not null && CurrentLiveText is not null)
            CurrentLiveText.Content = zelkLives.GetCurrentLifeAmount().ToString(CultureInfo.InvariantCulture);
        if (CostText is not null) CostText.Content = ZelkSDK.GameEconomy.HearthEconomy.RefillCost.ToString(CultureInfo.CurrentCulture);
    }

    protected override void Update()
    {
        if (zelkLives is not null && RemaniningTimeText is not null)
            ZelkLives.ShowCountdown(zelkLives.GetCurrentRefillCountdownValue(), RemaniningTimeText);
    }
}
