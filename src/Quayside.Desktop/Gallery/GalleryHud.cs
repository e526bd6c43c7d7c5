using System.Globalization;
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>Keeps the gallery's interface moving and reports button clicks on the log.</summary>
internal sealed class GalleryHud : Component
{
    private int _plays;
    private int _coins = 1250;

    public Text? CoinText { get; set; }
    public Text? TimerText { get; set; }
    public Text? PlayText { get; set; }
    public Image? Progress { get; set; }
    public Image? Timer { get; set; }
    public CanvasGroup? ToastGroup { get; set; }

    public void Clicked(string what)
    {
        if (what == "Play") _plays++;
        _coins += 10;
        Log.Info(what == "Play" ? $"Gallery: Play clicked ({_plays})" : $"Gallery: {what} clicked");
        if (PlayText is not null && what == "Play") PlayText.Content = $"Play <color=#FFE58A>×{_plays}</color>";
    }

    protected override void Update()
    {
        float t = SceneObject.Scene!.Host.Time.Time;
        if (Progress is not null) Progress.FillAmount = 0.25f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
        float cycle = 30f - (t * 3f % 30f);
        if (Timer is not null) Timer.FillAmount = cycle / 30f;
        if (TimerText is not null) TimerText.Content = ((int)MathF.Ceiling(cycle)).ToString(CultureInfo.InvariantCulture);
        if (CoinText is not null) CoinText.Content = _coins.ToString("N0", CultureInfo.InvariantCulture);
        if (ToastGroup is not null)
        {
            float a = Math.Clamp(0.5f + 0.9f * MathF.Sin(t * 1.6f), 0f, 1f);
            ToastGroup.Alpha = a;
            ToastGroup.Node.LocalScale = new Vector3(0.9f + 0.1f * a, 0.9f + 0.1f * a, 1f);
        }
    }
}
