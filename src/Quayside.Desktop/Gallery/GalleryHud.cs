/*
 * Keeps the play and coin counts and rewrites their labels on a click; the button listeners in
 * GalleryInterface call Clicked with the button's name.
 */
using System.Globalization;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>Answers the gallery's buttons: counts plays and coins, and reports each click on the log.</summary>
internal sealed class GalleryHud : Component
{
    private int _plays;
    private int _coins = 1250;

    public Text? CoinText { get; set; }
    public Text? PlayText { get; set; }

    /// <summary>
    /// Any click earns 10 coins, so the first shows "1,260"; a null label is skipped while the
    /// counts still advance.
    /// </summary>
    public void Clicked(string what)
    {
        if (what == "Play") _plays++;
        _coins += 10;
        Log.Info(what == "Play" ? $"Gallery: Play clicked ({_plays})" : $"Gallery: {what} clicked");
        if (PlayText is not null && what == "Play") PlayText.Content = $"Play <color=#FFE58A>×{_plays}</color>";
        if (CoinText is not null) CoinText.Content = _coins.ToString("N0", CultureInfo.InvariantCulture);
    }

}
