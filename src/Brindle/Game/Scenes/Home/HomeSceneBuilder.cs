/*
 * Build assembles the home screen around a HomeScene controller: managers and sound, camera and
 * backdrop, then one canvas whose buttons call the controller's methods. Texts that follow the
 * language are made empty and collected with their terms in a list; a handler on onLanguageChanged
 * fills them, first when HomeScene.Start raises the event and again after a language change. The
 * TwoStateButtons made by Switch and Language go to the controller, whose UpdateButtons sets their
 * look. HomeBackdrop draws the landscape as one mesh, with the candies as separate sprites in
 * front of it.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Art.Map;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Scenes;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Scenes.Home;

/// <summary>
/// The home screen's objects: a meadow under a sunset sky with the logo, Play, the three switches, the
/// six languages, the settings button and, where designers work, the level editor's.
/// </summary>
public static class HomeSceneBuilder
{
    /// <summary>
    /// The order matters: Build makes the buttons in this order and then assigns them to the
    /// controller's fields by index, so a language moved or added here needs the same change there.
    /// </summary>
    private static readonly (string code, string label)[] languages =
        [("en", "EN"), ("ru", "RU"), ("es", "ES"), ("fr", "FR"), ("de", "DE"), ("ja", "JA")];

    public static void Register(SceneSystem scenes, GameSceneAssets assets) =>
        scenes.Register(HomeScene.SceneName, () => Build(assets));

    /// <param name="play">Where Play leads; the map unless a test says otherwise.</param>
    public static HomeScene Build(GameSceneAssets assets, Action? play = null)
    {
        ManagerTemplates.PlaceLoader();
        SoundObjects.Place(assets.clips, assets.music);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = new Color(0.98f, 0.62f, 0.58f);
        HomeBackdrop.Create(camera);

        var home = new GameObject("HomeScene").AddComponent<HomeScene>();
        home.gameObject.AddComponent<Popups.Meta.Privacy.AgeQuestion>().scene = home;
        home.play = play ?? SceneNavigator.ToMap;
        var canvas = UIFactory.CreateCanvas("Home Canvas");
        var rt = canvas.GetComponent<RectTransform>()!;
        var labels = new List<(Text text, string term)>();

        var logo = UIFactory.Create("Logo", rt, new(0.5f, 1), new(0.5f, 1), new(0, -250), new(560, 315));
        // The logo is only a picture, so it is kept from taking pointer hits.
        UIFactory.AddImage(logo, GameSprites.Get(SpriteNames.Logo), Color.white).raycastTarget = false;
        logo.gameObject.AddComponent<Drift>().Set(0.8f, 6f, 0f);

        var playButton = PopupFrame.Button(rt, "PlayButton", SpriteNames.ButtonGreen, new(0.5f, 0.5f), new(0, -60), new(380, 150), "");
        playButton.onClick.AddListener(home.OnPlayButtonPressed);
        // Without a Label child the button gets no caption and is not entered for translation.
        if (playButton.transform.Find("Label")?.GetComponent<Text>() is { } playLabel)
        {
            playLabel.fontSize = 64;
            labels.Add((playLabel, "String_Play"));
        }

        var panel = UIFactory.Create("Switches", rt, new(0.5f, 0), new(0.5f, 0), new(0, 330), new(640, 300));
        UIFactory.AddImage(panel, GameSprites.Get(SpriteNames.Panel), new Color(1f, 1f, 1f, 0.94f), ImageType.Sliced);
        home.soundButton = Switch(panel, "Sound", "String_Sound", new(-200, 70), home.OnSoundButtonPressed, labels);
        home.musicButton = Switch(panel, "Music", "String_Music", new(0, 70), home.OnMusicButtonPressed, labels);
        home.notificationButton = Switch(panel, "Notifications", "String_Notifications", new(200, 70), home.OnNotificationButtonPressed, labels);
        var buttons = new TwoStateButton[languages.Length];
        for (var i = 0; i < languages.Length; i++)
        {
            var (code, label) = languages[i];
            // code is declared inside the loop, so each handler keeps its own language. Positions
            // step by 100 from -250 to 250, and buttons 88 wide leave 12 between neighbours.
            buttons[i] = Language(panel, code, label, new(-250 + i * 100, -75), () => home.OnLanguageChange(code));
        }
        (home.enButton, home.ruButton, home.esButton, home.frButton, home.deButton, home.jaButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);

        var settings = PopupFrame.Button(rt, "SettingsButton", SpriteNames.ButtonBlue, new(1, 1), new(-130, -70), new(230, 96), "");
        settings.onClick.AddListener(home.OnSettingsButtonPressed);
        if (settings.transform.Find("Label")?.GetComponent<Text>() is { } settingsLabel)
        {
            settingsLabel.fontSize = 30;
            labels.Add((settingsLabel, "String_Settings"));
        }
        // The designers' way into the editor; the button hides itself in a player's build.
        var editor = PopupFrame.Button(rt, "EditorButton", SpriteNames.ButtonOrange, new(0, 1), new(130, -70), new(230, 96), "");
        editor.gameObject.AddComponent<Brindle.Editor.DesktopButton>();
        if (editor.transform.Find("Label")?.GetComponent<Text>() is { } editorLabel)
        {
            editorLabel.fontSize = 26;
            labels.Add((editorLabel, "String_LevelEditor"));
        }
        // The captions were created with an empty text, so they would stay blank without this
        // subscription. The terms are looked up again on each raise, which gives the language
        // current at that moment.
        home.onLanguageChanged += () =>
        {
            foreach (var (text, term) in labels) text.text = Loc.Get(term);
        };
        return home;
    }

    /// <summary>
    /// Makes a toggle with its caption and enters the caption in labels, so the language handler
    /// can fill it. Both are placed relative to at: for a y of 70 the button goes to 60 and the
    /// caption to 120. The button starts with the "on" picture whatever the setting is, until
    /// UpdateButtons calls SetEnabled.
    /// </summary>
    private static TwoStateButton Switch(RectTransform parent, string name, string term, Vector2 at, Action pressed, List<(Text, string)> labels)
    {
        var button = PopupFrame.Button(parent, name + "Button", SpriteNames.ToggleOn, new(0.5f, 0.5f), at + new Vector2(0, -10), new(128, 64));
        button.onClick.AddListener(pressed);
        var state = button.gameObject.AddComponent<TwoStateButton>();
        state.image = button.GetComponent<Image>();
        state.onSprite = GameSprites.Get(SpriteNames.ToggleOn);
        state.offSprite = GameSprites.Get(SpriteNames.ToggleOff);
        var caption = UIFactory.Create("Caption", parent, new(0.5f, 0.5f), new(0.5f, 0.5f), at + new Vector2(0, 50), new(200, 40));
        var text = UIFactory.AddText(caption, "", 26, PopupFrame.BodyColor);
        text.bold = true;
        // Translations differ in length, so the font may shrink from 26 down to 16 to stay within
        // the 200 by 40 box; the switches stand 200 apart, so a wider caption would run into its
        // neighbour.
        text.resizeTextForBestFit = true;
        text.minFontSize = 16;
        labels.Add((text, term));
        return state;
    }

    /// <summary>
    /// The caption is a fixed code such as "EN", so it is not entered for translation. It is given
    /// to the state instead, which recolours it together with the orange or blue picture.
    /// </summary>
    private static TwoStateButton Language(RectTransform parent, string code, string label, Vector2 at, Action pressed)
    {
        var button = PopupFrame.Button(parent, code + "Button", SpriteNames.ButtonBlue, new(0.5f, 0.5f), at, new(88, 72), label);
        button.onClick.AddListener(pressed);
        var state = button.gameObject.AddComponent<TwoStateButton>();
        state.image = button.GetComponent<Image>();
        state.onSprite = GameSprites.Get(SpriteNames.ButtonOrange);
        state.offSprite = GameSprites.Get(SpriteNames.ButtonBlue);
        state.label = button.transform.Find("Label")?.GetComponent<Text>();
        if (state.label is not null) state.label.fontSize = 28;
        return state;
    }
}

/// <summary>The home screen's landscape: a sunset sky over rolling candy hills, with lollipops and clouds.</summary>
public static class HomeBackdrop
{
    /// <summary>How far from the centre the landscape reaches: past the bars of any window shape.</summary>
    public const float BarReach = 40f;

    public static void Create(Camera camera)
    {
        // The layer has to be registered before the renderers below name it; it lies behind the
        // default layer, and so does the landscape.
        SortingLayers.Register(GameBackground.LayerName, behind: SortingLayers.DefaultName);
        var meadow = Landscape.all[0];
        var m = new ShapeMesh();
        // The sky and hills run on past the design area, so a wide or tall window's bars show the landscape.
        camera.fillsLetterbox = true;
        // Half the view plus a margin of 0.5; half.Y is where the sky gradient ends above and the
        // hills have their foot below.
        var half = camera.halfExtents + new Vector2(0.5f, 0.5f);
        var wide = BarReach;
        // Keeps the hills equally smooth at any reach: about 40 steps to the width 2 * half.X.
        // With half.X at 4.1, 1600 / 4.1 rounds up to 391 steps over 80 units, about 0.2 each.
        var steps = (int)MathF.Ceiling(40 * wide / half.X);
        Color skyFoot = new(1f, 0.84f, 0.62f), skyTop = new(0.86f, 0.42f, 0.62f);
        // The gradient spans only the view; the next rectangle carries its top colour on to
        // BarReach, so no seam shows where they meet.
        m.Rect(-wide, -half.Y, wide, half.Y, skyFoot, skyTop);
        m.Rect(-wide, half.Y, wide, BarReach, skyTop, skyTop);
        m.Disc(new Vector2(2.2f, 1.2f), 1.6f, 1.6f, new Color(1f, 0.95f, 0.7f), new Color(1f, 0.8f, 0.5f, 0f));
        // The hills are added from far to near, so the nearer ones cover the feet of those behind.
        // Their crests keep to separate bands, -1.9 to -0.5, -3.8 to -2.6 and -5.3 to -4.5, so no
        // hill hides the crest behind it; a change to a height or amplitude should keep the bands
        // apart.
        m.Hill(-wide, wide, -half.Y, x => -1.2f + 0.7f * MathF.Sin(x * 0.7f + 1f), meadow.farHill, meadow.farHillCrest, steps);
        m.Hill(-wide, wide, -half.Y, x => -3.2f + 0.6f * MathF.Sin(x * 0.9f + 2.5f), meadow.nearHill, meadow.nearHillCrest, steps);
        m.Hill(-wide, wide, -half.Y, x => -4.9f + 0.4f * MathF.Sin(x * 1.2f), meadow.ground, meadow.groundHigh, steps);
        m.Rect(-wide, -BarReach, wide, -half.Y, meadow.ground, meadow.ground);
        // Flattened discs that overlap into two clouds: the first three stand 0.7 apart with radii
        // of 0.5 and 0.7, the last two make the smaller cloud on the right.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-3.6f, 4.4f, 0.5f), (-2.9f, 4.6f, 0.7f), (-2.2f, 4.4f, 0.5f), (3.2f, 3.3f, 0.45f), (3.8f, 3.5f, 0.6f)])
            m.Disc(new Vector2(x, y), r, r * 0.75f, Color.white, new Color(1f, 1f, 1f, 0.8f));
        // A few big candies drifting in the sky between the logo and Play.
        (float x, float y, float size, int color, float turn)[] candies =
            [(-2.6f, 0.9f, 1.1f, 4, -12f), (2.5f, 1.9f, 0.9f, 0, 14f), (-0.4f, 2.6f, 0.7f, 5, 6f), (0.9f, 1.3f, 0.75f, 1, -20f), (-3.3f, 3.1f, 0.6f, 3, 25f)];
        for (var i = 0; i < candies.Length; i++)
        {
            var (x, y, size, color, turn) = candies[i];
            // A candy without a sprite is left out; the others keep the names, sorting orders and
            // drift values of their own index.
            if (GameSprites.Get(SpriteNames.Candy(color)) is not { } sprite) continue;
            var candy = new GameObject("Candy" + i, camera.transform);
            candy.transform.localPosition = new Vector3(x, y, 0f);
            candy.transform.localScale = new Vector3(size, size, 1f);
            candy.transform.localRotation = turn;
            var sr = candy.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingLayerName = GameBackground.LayerName;
            // Orders -90 to -86 put the candies over the backdrop mesh at -100 in the same layer,
            // later ones over earlier ones.
            sr.sortingOrder = -90 + i;
            candy.AddComponent<Drift>().Set(0.5f + 0.1f * i, 0.12f + 0.03f * i, i * 1.7f);
        }
        // As a child of the camera the mesh moves with it, so the coordinates above are offsets
        // from the centre of the view.
        var go = new GameObject("Backdrop", camera.transform);
        go.AddComponent<MeshFilter>().mesh = m.Build("HomeBackdrop");
        var r2 = go.AddComponent<MeshRenderer>();
        r2.material = new Material("HomeBackdrop");
        r2.sortingLayerName = GameBackground.LayerName;
        r2.sortingOrder = -100;
    }
}
