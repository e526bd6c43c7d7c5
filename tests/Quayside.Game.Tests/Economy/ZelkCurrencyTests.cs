/*
 * Tests the soft currency against a headless game host: spending, crediting, the animated counter
 * and its text. xUnit builds the class anew for each test case, so the constructor starts a host,
 * builds the interface in its active scene, runs a frame and then takes the coin component. Static
 * sound and currency events feed two lists, and Balance empties them after crediting the starting
 * amount, so the assertions see only what the tested call caused.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Content;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Tests.Economy;

public sealed class ZelkCurrencyTests : IDisposable
{
    private readonly GameHost _host;
    private readonly List<string> _sounds = new();
    private readonly List<string> _events = new();
    private readonly ZelkCurrency _coins;

    public ZelkCurrencyTests()
    {
        Log.ConsoleLevel = null;
        _host = new GameHost(new HostOptions { Seed = 3 });
        ZelkAudio.Played += c => _sounds.Add(c.Name);
        EventManager.OnMainCurrencyIncreased += () => _events.Add("up");
        EventManager.OnMainCurrencyDecreased += () => _events.Add("down");
        GameInterfaceTemplate.Build(_host.Scenes.ActiveScene, null);
        _host.RunFrames(1);
        _coins = ZelkCurrency.instance!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Clears both lists after the credit, so that its own sounds and events are not counted.
    /// </summary>
    private void Balance(int amount)
    {
        ZelkCurrency.Add(amount, CurrencyType.SoftCurrency);
        _sounds.Clear();
        _events.Clear();
    }

    /// <summary>
    /// With 50 coins and a price of 80, developer mode still answers true after the NotEnough sound
    /// but takes nothing: the balance stays 50, no decrease event comes and no use is counted. A
    /// price of zero succeeds silently.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false, true, 0, "CoinSpend", "down", 100)]
    [InlineData(50, 80, false, false, 50, "NotEnough", "", 0)]
    [InlineData(50, 80, true, true, 50, "NotEnough,CoinSpend", "", 0)]
    [InlineData(50, 0, false, true, 50, "", "", 0)]
    public void Spending(int balance, int amount, bool developer, bool spent, int left, string sounds, string events, int used)
    {
        Balance(balance);
        GameContext.Of(_host).Sdk.IsDeveloperMode = developer;
        Assert.Equal(spent, ZelkCurrency.TrySpend(amount, CurrencyType.SoftCurrency));
        Assert.Equal(left, ZelkCurrency.Get(CurrencyType.SoftCurrency));
        Assert.Equal(left, Prefs.GetInt("SoftCurrency"));
        Assert.Equal(sounds, string.Join(",", _sounds));
        Assert.Equal(events, string.Join(",", _events));
        Assert.Equal(used, ZelkSDK.LevelAnalyticsData.intVals.GetValueOrDefault(LevelAnalyticType.CurrencyUsed));
    }

    [Fact]
    public void Adding_nothing_changes_nothing_and_no_coin_component_refuses_to_spend()
    {
        Balance(10);
        ZelkCurrency.Add(0, CurrencyType.SoftCurrency);
        ZelkCurrency.Add(-5, CurrencyType.SoftCurrency);
        Assert.Equal(10, ZelkCurrency.Get(CurrencyType.SoftCurrency));
        Assert.Empty(_sounds);
        Assert.Empty(_events);
        // The balance of 10 would cover the price of 1, so the refusal comes from the missing
        // component.
        ZelkCurrency.instance = null;
        Assert.False(ZelkCurrency.TrySpend(1, CurrencyType.SoftCurrency));
    }

    /// <summary>
    /// A step is a tenth of the amount in whole coins: 40 gives 4, and so does 45, which leaves 5
    /// over for the final jump.
    /// </summary>
    [Theory]
    [InlineData(40, 100, new[] { 104, 108, 112, 116, 120, 124, 128, 132, 136, 140 }, 140)]
    // The tenth step (40) and the jump to the stored 45 land in the same frame.
    [InlineData(45, 0, new[] { 4, 8, 12, 16, 20, 24, 28, 32, 36, 45 }, 45)]
    public void Silent_credit_then_the_flight_counts_the_counter_up_in_ten_steps(int amount, int balance, int[] steps, int final)
    {
        Balance(balance);
        // The credit is stored at once while the display stays behind; the flight then closes that
        // gap.
        _coins.SetSilent(amount, CurrencyType.SoftCurrency);
        Assert.Equal(balance + amount, Prefs.GetInt("SoftCurrency"));
        Assert.Equal(balance, _coins.DisplayedAmount);
        Assert.Empty(_events);

        var seen = new List<int>();
        bool called = false;
        _coins.AddMoneyWithAnimation(amount, new Vector3(640, 360, 0), 200, () => called = true);
        for (int i = 0; i < 120 && !called; i++)
        {
            _host.RunFrames(1);
            // Samples once per frame and keeps only changes, so two changes within one frame show
            // as the later one.
            if (seen.Count == 0 || seen[^1] != _coins.DisplayedAmount) seen.Add(_coins.DisplayedAmount);
        }
        Assert.True(called);
        _host.RunFrames(1);
        // Frames before the first step still show the starting balance, so it is dropped.
        Assert.Equal(steps, seen.Where(v => v != balance).Take(10));
        Assert.Equal(final, _coins.DisplayedAmount);
        Assert.Equal(ZelkCurrency.FormatCurrency(final), _coins.currencyTexts[0].Content);
        Assert.Equal(10, _sounds.Count(s => s == "CoinFly"));
        // Every coin's tweens have ended.
        Assert.Equal(0, _host.Tweens.Count);
    }

    /// <summary>
    /// An exact thousand has no decimals, while 1999 rounds up and keeps one, as 2.0K.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1999, "2.0K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(3_000_000_000, "3B")]
    public void Counter_text(long value, string text) => Assert.Equal(text, ZelkCurrency.FormatCurrency(value, CultureInfo.InvariantCulture));

    [Fact]
    public void Counter_text_follows_the_culture() =>
        Assert.Equal("1,5K", ZelkCurrency.FormatCurrency(1500, CultureInfo.GetCultureInfo("de-DE")));
}
