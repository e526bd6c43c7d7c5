using System.Globalization;
using Quayside.Engine.Content;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Level;

namespace Quayside.Game.Tutorials;

/// <summary>
/// The road to the next feature, on the win panel: its icon, a bar and "done/total" levels. When a win reaches the
/// feature's level, the unlock pop-up presents it at the start of the next level. Past the last feature it hides for
/// the rest of the run. It lives on an object that stays active (the win panel is hidden between wins) and shows its
/// row, <see cref="widget"/>, on the panel.
/// </summary>
public sealed class NewFeature : Component
{
    public LevelMechanicsDictionary? LevelMechanicsDictionary;
    public Text? progressText;
    public Image? featureImage;
    public Slider? slider;
    public ObjectTemplate? unlockPopup;
    internal int _preFeatureLevelNo;
    internal NewFeatureData? _data;
    internal bool _featureUnlocked;

    /// <summary>The row on the win panel.</summary>
    public SceneObject? widget;

    /// <summary>The pop-up opened last, for tests.</summary>
    public UnlockPopup? OpenedPopup { get; private set; }

    public NewFeatureData? Next => _data;

    protected override void Awake()
    {
        EventManager.OnLevelStarted += OnLevelStarted;
        EventManager.OnLevelCompleted += UpdateView;
        _data = null;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        EventManager.OnLevelStarted -= OnLevelStarted;
        EventManager.OnLevelCompleted -= UpdateView;
    }

    private LevelMechanicsDictionary? Dictionary => LevelMechanicsDictionary ?? LevelManager.Instance?.LevelMechanicsDictionary;

    private void OnLevelStarted()
    {
        if (_featureUnlocked && _data is { } reached && unlockPopup is not null && SceneObject.Scene is { } scene)
        {
            OpenedPopup = unlockPopup.Instantiate(scene).GetComponent<UnlockPopup>();
            OpenedPopup?.OpenPopup(reached.Icon, reached.Name);
            _featureUnlocked = false;
        }
        // A level tried from the editor or a daily level is no step along the order: no feature comes nearer.
        if (LevelManager.Trial is not null || LevelManager.IsDaily || Dictionary is not { } dictionary || !dictionary.TryGetNextFeature(ref _preFeatureLevelNo, ref _data))
        {
            (widget ?? SceneObject).SetActive(false);
            Enabled = false;
        }
    }

    public void UpdateView()
    {
        if (_data is not { } data) return;
        int n = LevelManager.InfiniteLevelNumber;
        int total = data.Level - _preFeatureLevelNo;
        int done = n - _preFeatureLevelNo;
        if (featureImage is not null) featureImage.Sprite = data.Icon;
        if (slider is not null)
        {
            slider.MinValue = 0;
            slider.MaxValue = total;
            slider.Value = done;
        }
        if (progressText is not null)
            progressText.Content = done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        _featureUnlocked = n == data.Level;
    }
}
