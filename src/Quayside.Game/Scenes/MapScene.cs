using System.Globalization;
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using Quayside.Game.Daily;
using Quayside.Game.Level;
using Quayside.Game.Map;
using Quayside.Game.Tutorials;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Scenes;

/// <summary>
/// The level map scene: a bar with the way back, the stars won and the next feature, over the levels of the playing
/// order on a winding path (see <see cref="LevelMapController"/>). Built from the stored progress each time it opens.
/// </summary>
public static class MapScene
{
    public const string Name = "Map";
    public const string Title = "LEVEL MAP";

    private static readonly Color Trail = GameInterfaceTemplate.Sand;
    private static readonly Color Locked = Hex("#9AA6B5");
    private static readonly Color WonDisc = Hex("#3A86D4");

    public static void Build(GameScene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = GameplayScene.Background;
        scene.Build("ZelkTween", root => root.AddComponent<ZelkTween>());
        scene.Build("Audio", root => root.AddComponent<ZelkAudio>());

        var entries = LevelMapProgress.Read();
        var canvas = Canvas(scene, "Map", order: 10);
        var content = Rect(canvas.SceneObject, "Path", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10, 10));
        content.Pivot = new Vector2(0.5f, 1f);

        // The trail first, so the levels' discs lie over it.
        var trails = new RectTransform[Math.Max(0, entries.Count - 1)][];
        for (int i = 0; i < trails.Length; i++)
        {
            trails[i] = new RectTransform[3];
            for (int d = 0; d < 3; d++)
            {
                var dot = Panel(content.SceneObject, "Trail", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(16, 16),
                    entries[i + 1].Locked ? Trail with { A = 0.45f } : Trail, shape: ImageShape.Circle, shadow: false);
                trails[i][d] = dot.Rect;
            }
        }
        var nodes = new RectTransform[entries.Count];
        var rings = new SceneObject[entries.Count];
        for (int i = 0; i < entries.Count; i++) (nodes[i], rings[i]) = LevelNode(content.SceneObject, entries[i]);

        var header = BuildHeader(scene, entries, out var back);
        // The daily puzzle's button floats in the corner over the path.
        var dailyCanvas = Canvas(scene, "Map Daily", order: 20);
        var daily = DailyButton.Build(dailyCanvas.SceneObject, new Vector2(1f, 0f), new Vector2(-76, 76), 88f);
        daily.OnClick.AddListener(() =>
        {
            ZelkAudio.Play(ZelkAudio.lib.Click);
            scene.Host.Scenes.LoadScene(DailyScene.Name);
        });

        scene.Build("Level Map", root =>
        {
            var map = root.AddComponent<LevelMapController>();
            (map.Canvas, map.Content, map.Header, map.Entries, map.Nodes, map.FocusRings, map.Trails) = (canvas, content, header, entries, nodes, rings, trails);
            back.OnClick.AddListener(map.Back);
        });
    }

    /// <summary>A level's disc with its number, its stars once won, a lock while locked; the current one larger and green.</summary>
    private static (RectTransform Node, SceneObject Focus) LevelNode(SceneObject content, LevelMapEntry entry)
    {
        float size = entry.Current ? 112f : 92f;
        var node = Rect(content, $"Level {entry.Number}", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size, size));
        var focus = Icon(node.SceneObject, "Focus", SpriteShape.Ring, Vector2.Zero, new Vector2(size + 30, size + 30), GameInterfaceTemplate.Accent);
        focus.SceneObject.SetActive(false);
        var disc = Panel(node.SceneObject, "Disc", new Vector2(0.5f), Vector2.Zero, new Vector2(size, size),
            entry.Current ? GameInterfaceTemplate.Go : entry.Locked ? Locked : WonDisc, shape: ImageShape.Circle);
        disc.OutlineWidth = entry.Current ? 6f : 4f;
        disc.OutlineColor = Color.White;
        var number = Label(disc.SceneObject, "Number", entry.Number.ToString(CultureInfo.InvariantCulture), entry.Current ? 44f : 36f, Color.White);
        number.OutlineWidth = 2f;
        number.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
        if (entry.Locked) Padlock(node.SceneObject, new Vector2(size * 0.34f, -size * 0.34f));
        // The current level says PLAY under its disc, where a won one shows its stars.
        if (entry.Won && !entry.Current)
            for (int s = 0; s < LevelStars.Most; s++)
                Icon(node.SceneObject, "Star", SpriteShape.Star, new Vector2((s - 1) * 30f, -size * 0.5f - (s == 1 ? 14f : 8f)), new Vector2(30, 30),
                    s < entry.Stars ? GameInterfaceTemplate.Gold : Hex("#D9CDB4"));
        if (entry.Current)
        {
            var tag = Panel(node.SceneObject, "Play", new Vector2(0.5f), new Vector2(0, -size * 0.5f - 14f), new Vector2(96, 36), GameInterfaceTemplate.Sand, radius: 18f);
            Label(tag.SceneObject, "Text", "PLAY", 24f, GameInterfaceTemplate.Night);
        }
        return (node, focus.SceneObject);
    }

    /// <summary>A small grey padlock: a ring as its shackle over a rounded body.</summary>
    private static void Padlock(SceneObject parent, Vector2 at)
    {
        Icon(parent, "Shackle", SpriteShape.Ring, at + new Vector2(0, 10), new Vector2(24, 24), GameInterfaceTemplate.Night);
        Panel(parent, "Lock", new Vector2(0.5f), at, new Vector2(32, 24), GameInterfaceTemplate.Night, radius: 6f, shadow: false);
    }

    /// <summary>The bar along the top: back on the left, the title and the next feature in the middle, the stars on the right.</summary>
    private static RectTransform BuildHeader(GameScene scene, List<LevelMapEntry> entries, out Button back)
    {
        (var bar, back) = SceneHeaderBar.Build(scene, "Map Bar", LevelMapController.HeaderHeight, Title, 320f, "Next", NextFeatureLine());
        var stars = Panel(bar.SceneObject, "Stars", new Vector2(1f, 0.5f), new Vector2(-104, 0), new Vector2(176, 60), GameInterfaceTemplate.Sand, radius: 30f);
        var icon = Panel(stars.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(40, 40), GameInterfaceTemplate.Gold, shadow: false);
        icon.Shape = ImageShape.Sprite;
        icon.Sprite = Sprite.FromShape(SpriteShape.Star);
        Label(Rect(stars.SceneObject, "Total", new Vector2(0.5f), new Vector2(20, 0), new Vector2(124, 50)).SceneObject,
            "Text", TotalLine(entries), 26f, GameInterfaceTemplate.Night);
        return bar.Rect;
    }

    /// <summary>The stars won of all there are, e.g. "12/309".</summary>
    public static string TotalLine(List<LevelMapEntry> entries) =>
        $"{LevelMapProgress.TotalStars(entries).ToString(CultureInfo.InvariantCulture)}/{(entries.Count * LevelStars.Most).ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The next mechanic ahead of the player and its level, as the mechanic introductions work them out.</summary>
    public static string NextFeatureLine()
    {
        var mechanics = LevelManager.Instance?.LevelMechanicsDictionary ?? new LevelMechanicsDictionary();
        if (mechanics.NewFeatures.Count == 0) mechanics.RecalculateNewFeatures(LevelMapProgress.Order().ToArray());
        int previous = 0;
        NewFeatureData? next = null;
        return mechanics.TryGetNextFeature(ref previous, ref next) && next is not null
            ? $"Next: {next.Name} at level {next.Level.ToString(CultureInfo.InvariantCulture)}"
            : "Every feature unlocked";
    }
}
