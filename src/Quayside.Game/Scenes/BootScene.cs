/*
 * Builds what the player sees while the game starts and hands it to the LoadingManager that runs
 * it. Build makes the camera, then under one Loading root the services and a canvas with two
 * full-size layers, the title screen and above it the studio splash. The SDK object comes from
 * CreateSdkObject, which callers can also use without the loading screen. The manager is added
 * last, once the objects it refers to exist, and its fields are filled by hand.
 * GameScenes.Register ties Build to the scene's name.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using Quayside.Game.Level;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Scenes;

/// <summary>The boot scene: the SDK object (kept for the whole run), the services, and the loading screen.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static readonly Color Sea = Hex("#2B8FC7");
    public static readonly Color Night = Hex("#17233B");
    public static readonly Color Sand = Hex("#FFF4DC");
    public static readonly Color Accent = Hex("#FFB627");

    public static void Build(GameScene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        // The same colour as the splash's back, so the bare camera background and the splash
        // match.
        camera.AddComponent<Camera>().BackgroundColor = Night;

        LoadingManager loading = null!;
        scene.Build("Loading", root =>
        {
            var sdk = CreateSdkObject(scene);
            var services = root.AddComponent<ServicesInitializer>();

            var canvas = Canvas(scene, "Loading Canvas").SceneObject;
            // Puts both layers in the same object tree as the LoadingManager that is given their
            // groups.
            canvas.Node.SetParent(root.Node, false);

            // The game's title screen, under the splash.
            var title = Stretched(canvas, "Title Screen");
            var titleGroup = title.SceneObject.AddComponent<CanvasGroup>();
            var sea = Stretched(title.SceneObject, "Sea").SceneObject.AddComponent<Image>();
            sea.Color = Sea;
            sea.CornerRadius = 0f;
            sea.Shape = ImageShape.Rectangle;
            Waves(title.SceneObject);
            var banner = Panel(title.SceneObject, "Title", new Vector2(0.5f), new Vector2(0, 90), new Vector2(620, 170), Sand, radius: 40f);
            banner.OutlineWidth = 6f;
            banner.OutlineColor = Accent;
            var titleText = Label(banner.SceneObject, "Name", "QUAYSIDE", 96f, Night);
            titleText.OutlineWidth = 0f;
            // A child of the banner, anchored to its bottom edge, so it follows when the banner,
            // handed over as TitleTransform, is moved.
            var tagline = Panel(banner.SceneObject, "Tagline", new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(360, 46), Accent, radius: 23f);
            Label(tagline.SceneObject, "Text", "Board the buses!", 28f, Color.White);
            // An empty rect that draws nothing and only marks a place: it shares the banner's
            // anchor and lies 620 - 90 = 530 units above it. The LoadingManager receives it as
            // TitleSpawnRef.
            var spawn = Rect(title.SceneObject, "Title Spawn", new Vector2(0.5f), new Vector2(0, 620), new Vector2(10, 10));
            BusRow(title.SceneObject);
            var loadingText = Label(Rect(title.SceneObject, "Loading", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(400, 40)).SceneObject,
                "Text", "Loading...", 30f, Color.White);

            // The studio splash, over everything until it fades.
            var splash = Stretched(canvas, "Splash");
            // The splash covers the title because it is created after it under the same canvas;
            // moving this block ahead of the title's would put the sea image on top. Its own
            // CanvasGroup lets it fade apart from the title.
            var splashGroup = splash.SceneObject.AddComponent<CanvasGroup>();
            var splashBack = Stretched(splash.SceneObject, "Back").SceneObject.AddComponent<Image>();
            splashBack.Color = Night;
            splashBack.Shape = ImageShape.Rectangle;
            var logo = Panel(splash.SceneObject, "Logo", new Vector2(0.5f), new Vector2(0, 20), new Vector2(150, 150), Accent, shape: ImageShape.Circle);
            var mark = Rect(logo.SceneObject, "Mark", new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84)).SceneObject.AddComponent<Image>();
            mark.Shape = ImageShape.Sprite;
            mark.Sprite = Sprite.FromShape(SpriteShape.Star);
            mark.Color = Night;
            Label(Rect(splash.SceneObject, "Studio", new Vector2(0.5f), new Vector2(0, -110), new Vector2(500, 60)).SceneObject,
                "Text", "ZELKWORKS", 44f, Sand);

            // The references are set only after AddComponent returns, so nothing that runs during
            // that call can use them. Mind the names: SplashImageCanvasGroup takes the studio
            // splash, while ParkingSplashCanvasGroup takes the title screen.
            loading = root.AddComponent<LoadingManager>();
            loading.ZelkSDK = sdk;
            loading.Services = services;
            loading.SplashImageCanvasGroup = splashGroup;
            loading.ParkingSplashCanvasGroup = titleGroup;
            loading.TitleTransform = banner.Rect;
            loading.TitleSpawnRef = spawn;
            loading.LoadingText = loadingText;
        });
    }

    /// <summary>
    /// The SDK's object: the remote values, the facade with the shipped adaptor and the publisher's advertisement
    /// manager (our advert simulator, whose screens are drawn over the game). Whoever starts the game keeps it across
    /// scene loads.
    /// </summary>
    public static ZelkSDK CreateSdkObject(GameScene scene)
    {
        // Holds null only until the callback assigns it; Build has to run the callback before
        // returning, or the LoadingManager would be handed null.
        ZelkSDK sdk = null!;
        scene.Build("ZelkSDK", root =>
        {
            root.AddComponent<ZelkRemote>();
            sdk = root.AddComponent<ZelkSDK>();
            sdk.CurrentSDK = new QuorbantSDKAdaptor();
            AdvertSimulatorTemplate.Build(root);
        });
        return sdk;
    }

    private static void Waves(SceneObject parent)
    {
        var light = Hex("#49A9DB");
        for (int row = 0; row < 4; row++)
        for (int i = 0; i < 9; i++)
        {
            // Anchors are fractions of the parent, so the pattern spreads with the window: nine
            // waves leave eight gaps, hence i / 8 running from 0 to 1, and the rows sit at heights
            // 0.12, 0.38, 0.64 and 0.90. Odd rows shift 70 units sideways to stagger them.
            // Changing the count of nine means changing the divisor as well.
            var wave = Panel(parent, "Wave", new Vector2(i / 8f, 0.12f + row * 0.26f), new Vector2(row % 2 * 70, 0), new Vector2(90, 14), light, radius: 7f, shadow: false);
            wave.Color = light with { A = 0.55f };
        }
    }

    /// <summary>A row of little buses of every colour along the quay, under the title.</summary>
    private static void BusRow(SceneObject parent)
    {
        var quay = Panel(parent, "Quay", new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(900, 30), Hex("#C9B48F"), radius: 10f);
        string[] colours = ["#D7263D", "#1F5FBF", "#1B9E5A", "#F58FC5", "#7B4FC9", "#F28C1E"];
        for (int i = 0; i < colours.Length; i++)
        {
            // The 2.5 is the middle index of six colours, (6 - 1) / 2, and centres the row: the
            // offsets run -350, -210, -70, 70, 210, 350. Adding or removing a colour needs a new
            // middle. With buses 112 wide the row spans 812 units, inside the quay's 900.
            var bus = Panel(quay.SceneObject, "Bus", new Vector2(0.5f, 1f), new Vector2((i - 2.5f) * 140, 34), new Vector2(112, 56), Hex(colours[i]), radius: 16f);
            var window = Panel(bus.SceneObject, "Windows", new Vector2(0.5f), new Vector2(0, 8), new Vector2(88, 20), Hex("#CFE8F5"), radius: 6f, shadow: false);
            window.Color = Hex("#CFE8F5");
            // Wheels and windows are children of their bus, so their offsets are measured from it
            // and stay the same for each place in the row.
            foreach (float side in new[] { -30f, 30f })
                Panel(bus.SceneObject, "Wheel", new Vector2(0.5f, 0f), new Vector2(side, 0), new Vector2(24, 24), Hex("#2A2A30"), shape: ImageShape.Circle, shadow: false);
        }
    }
}
