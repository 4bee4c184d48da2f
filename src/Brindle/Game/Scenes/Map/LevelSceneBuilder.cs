using System.Numerics;
using Brindle.Art;
using Brindle.Art.Map;
using Brindle.Core;
using Brindle.Engine.Data;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.UI;
using Brindle.Game.UI.Map;
using BuyLivesBar = Brindle.Game.UI.BuyLivesBar;
using Brindle.Render;

namespace Brindle.Game.Scenes.Map;

/// <summary>
/// The level map's objects: the map data and its locations, the map view with the avatar and the road,
/// the controller, and the bars over it (home, lives, coins; the left edge stays free for the wheel and
/// the free-video buttons).
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>The map artwork's width in pixels: ten world units across the screen.</summary>
    public const float MapSize = 1000f;
    public const float RoadThickness = 0.62f;
    public const float RoadEdge = 0.86f;
    public static readonly Color RoadColor = new(1f, 0.95f, 0.82f);
    public static readonly Color RoadEdgeColor = new(0.75f, 0.45f, 0.38f, 0.85f);

    public static void Register(SceneSystem scenes, GameSceneAssets assets) =>
        scenes.Register(LevelScene.SceneName, () => Build(assets));

    /// <param name="back">Where Esc and the home button lead; the home screen unless a test says otherwise.</param>
    /// <param name="preview">Sets a developer preview's player on the map data before it is read.</param>
    public static LevelScene Build(GameSceneAssets assets, Action? back = null, Func<string, string?>? resources = null, Action<LevelMapAssistant>? preview = null)
    {
        ManagerTemplates.PlaceLoader();
        SoundObjects.Place(assets.clips, assets.music);

        var assistant = new GameObject("LevelMapAssistant").AddComponent<LevelMapAssistant>();
        assistant.resources = resources ?? Resources.Load;
        assistant.mapSize = MapSize;
        preview?.Invoke(assistant);
        var buttons = MapButtonTemplates.Create();
        assistant.locationTemplates.AddRange(MapLocationArt.Templates(LevelMapAssistant.CountLevels(Resources.LoadAll(LevelMapAssistant.LevelsFolder)), buttons));
        assistant.Build();

        var scene = new GameObject(LevelScene.ObjectName).AddComponent<LevelScene>();
        scene.back = back ?? SceneNavigator.ToHome;
        var view = new GameObject("LevelMapDisplayer");
        var displayer = view.AddComponent<LevelMapDisplayer>();
        displayer.levelAvatar = buttons.avatar;
        displayer.underlines.Add(Road("RoadEdge", RoadEdge, RoadEdgeColor, -52));
        displayer.line = Road("Road", RoadThickness, RoadColor, -50);
        scene.displayer = displayer;

        var canvas = UIFactory.CreateCanvas("Map Canvas");
        var canvasRect = canvas.GetComponent<RectTransform>()!;
        TopBar(canvasRect, scene);
        var (spin, ad) = MapBonusButtons.Place(canvasRect, scene);
        scene.spinButton = spin.button;
        scene.rewardedAdButton = ad.button;
        // The player's own picture is the way into the settings, where it is chosen.
        var settings = UIFactory.Create("SettingsButton", canvasRect, new(1, 0), new(1, 0), new(-80, 90), new(120, 120));
        scene.settingsPicture = UIFactory.AddImage(settings, GameSprites.Get(SpriteNames.Avatar(Services.Player.PlayerProgress.avatarSelected)), Color.white);
        var settingsLabel = UIFactory.Create("Label", settings, new(0.5f, 0), new(0.5f, 0), new(0, -6), new(160, 36));
        HudStyle.Label(settingsLabel, Engine.Localization.Localization.Get("String_SettingsTitle"), 24).raycastTarget = false;
        settings.gameObject.AddComponent<AnimatedButton>().onClick.AddListener(scene.OpenSettings);
        return scene;
    }

    private static Line Road(string name, float thickness, Color color, int order)
    {
        var go = new GameObject(name) { layer = LevelMapDisplayer.MapLayer };
        var line = go.AddComponent<Line>();
        line.type = Line.ConnectionType.Thread;
        line.smooth = 8;
        line.smoothPower = 0.35f;
        line.thickness = thickness;
        go.AddComponent<MeshFilter>();
        var r = go.AddComponent<MeshRenderer>();
        r.material = new Material(name) { color = color };
        r.sortingOrder = order;
        return line;
    }

    private static void TopBar(RectTransform canvas, LevelScene scene)
    {
        var bar = UIFactory.Create("TopBar", canvas, new(0, 1), new(1, 1), new(0, -60), new(0, 120));
        var home = PopupFrame.Button(bar, "HomeButton", SpriteNames.ButtonBlue, new(0, 0.5f), new(62, 0), new(96, 88), "◀");
        home.onClick.AddListener(() => scene.back?.Invoke());

        // Lives: the menus' lives bar, on the left of the top bar, opening the refill for the map.
        var lives = BuyLivesBar.Create(bar);
        lives.levelScene = scene;
        var livesRect = lives.GetComponent<RectTransform>()!;
        livesRect.anchorMin = livesRect.anchorMax = new Vector2(0, 0.5f);
        // Sized so its "+" keeps clear of the coin bar's coin on the 720-wide canvas.
        livesRect.anchoredPosition = new Vector2(252, 0);
        livesRect.sizeDelta = new Vector2(240, 74);

        // Coins: the balance and the way into the shop.
        var coins = Pill(bar, "CoinsBar", new(1, 0.5f), new(-150, 0), new(220, 74));
        var coinsBar = coins.gameObject.AddComponent<CoinsBar>();
        coinsBar.levelScene = scene;
        var coin = UIFactory.Create("Coin", coins, new(0, 0.5f), new(0, 0.5f), new(8, 0), new(80, 80));
        HudStyle.Picture(coin, GameSprites.Get(SpriteNames.Coin));
        var balance = UIFactory.Create("Balance", coins, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(120, 60));
        coinsBar.numCoinsText = HudStyle.Dark(balance, "", 32);
        var shop = PopupFrame.Button(coins, "ShopButton", SpriteNames.ButtonGreen, new(1, 0.5f), new(-8, 0), new(64, 64), "+");
        shop.onClick.AddListener(coinsBar.OnButtonPressed);
    }

    private static RectTransform Pill(RectTransform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var rt = UIFactory.Create(name, parent, anchor, anchor, at, size);
        UIFactory.AddImage(rt, GameSprites.Get(SpriteNames.ProgressBackground), new Color(1f, 0.97f, 0.92f, 0.95f), ImageType.Sliced);
        return rt;
    }
}
