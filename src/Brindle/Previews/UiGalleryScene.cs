/*
 * Builds a demo screen entirely from code and offers variants that open something on top of it.
 * Build loads the texts if needed, makes the camera, canvas and panel, then calls one helper per
 * row; the panel's column stacks the rows in call order. Some helpers depend on earlier ones: the
 * progress bar follows the slider, and the script samples read the input field. Localised texts
 * are registered in a shared list as functions, which Build runs once at the end and the dropdown
 * and field run again. The BuildWith methods add a component whose start action opens a popup or
 * loads a scene.
 */
using Brindle.Game.Accessibility;
using Brindle.Game.Popups;
using Brindle.Core;
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Data;
using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;
using Brindle.Game.Scenes;

namespace Brindle.Previews;

/// <summary>
/// Every UI widget on one screen, for eyeballing the art and the text and for screenshots
/// (<c>SweetCascade --scene ui-gallery</c>): buttons on a sliced panel, radio toggles, a slider, a
/// language dropdown that re-localises the samples, an integer field, a progress bar, rich text,
/// Japanese and Cyrillic samples and a scroll view of thirty rows.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>
    /// OpenLoading also navigates to this name. It leads to the plain gallery, not the loading
    /// variant, whose start action would ask for yet another load.
    /// </summary>
    public const string SceneName = "ui-gallery";
    /// <summary>The gallery with the real alert popup open, for screenshots.</summary>
    public const string AlertSceneName = "ui-gallery-alert";
    /// <summary>The gallery going through the real loading screen back into itself, for screenshots.</summary>
    public const string LoadingSceneName = "ui-gallery-loading";

    /// <summary>
    /// The gallery with the in-game settings popup open, as BuildWithComfort sets it up.
    /// </summary>
    public const string ComfortSceneName = "ui-gallery-comfort";

    /// <summary>
    /// Dropdown entries, matched by position with LanguageCultures.supported: the chosen index is
    /// used directly there, so both lists need the same order and length. Each name is written in
    /// its own language and does not change with the selection.
    /// </summary>
    private static readonly string[] languageNames = ["English", "Русский", "Español", "Français", "Deutsch", "日本語"];
    /// <summary>
    /// The text colour Label falls back on. The field's placeholder repeats the same three channels
    /// at 0.45 alpha, so change both together.
    /// </summary>
    private static readonly Color ink = new(0.36f, 0.2f, 0.12f);

    /// <summary>
    /// The alert is only scheduled here. OpenAlert runs from the component's Start, because the
    /// popup manager may not exist while the scene is still being built.
    /// </summary>
    public static GameObject BuildWithAlert(SpriteAtlas atlas)
    {
        var root = Build(atlas);
        root.AddComponent<OpenOnStart>().action = OpenAlert;
        return root;
    }

    /// <summary>
    /// Navigation waits for Start as well, so the gallery is complete before the loading screen is
    /// asked to replace it.
    /// </summary>
    public static GameObject BuildWithLoading(SpriteAtlas atlas)
    {
        var root = Build(atlas);
        root.AddComponent<OpenOnStart>().action = OpenLoading;
        return root;
    }

    /// <summary>
    /// PopupManager.instance is looked up when the lambda runs, not when it is made; if there is no
    /// manager by then, nothing opens.
    /// </summary>
    public static GameObject BuildWithComfort(SpriteAtlas atlas)
    {
        var root = Build(atlas);
        root.AddComponent<OpenOnStart>().action = () => PopupManager.instance?.OpenPopup<Game.Popups.Level.InGameSettingsPopup>(null);
        return root;
    }

    /// <summary>The game's own alert, through the popup manager, with localised texts.</summary>
    public static void OpenAlert() =>
        PopupManager.instance?.OpenPopup<AlertPopup>(null, alert =>
        {
            alert.SetTitle(Loc.Get("String_Info"));
            // The amount is formatted for the current language and wrapped in rich text before it
            // is inserted, so the translated sentence needs no markup of its own for the colour.
            alert.SetText(Loc.Get("String_EarnedCoins", new LocalizationParams().Set("coins", "<color=#03bd5bff><b>" + Loc.FormatNumber(1500) + "</b></color>")));
        });

    /// <summary>The real loading screen, loading the gallery again behind it.</summary>
    public static void OpenLoading() => SceneNavigator.To(SceneName);

    /// <summary>
    /// Returns the canvas object, on which the variants hang their start action. The camera is a
    /// separate object and not a child of it.
    /// </summary>
    public static GameObject Build(SpriteAtlas atlas)
    {
        // A loaded English table is taken as the sign that all tables are in, so building the
        // gallery again does not load them twice. This has to come before any sample text is
        // composed.
        if (Loc.tables.Table("en") is null) Loc.LoadTables(Resources.Load);
        ManagerTemplates.PlaceLoader();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.99f, 0.8f, 0.62f);

        var root = UIFactory.CreateCanvas("Gallery Canvas");
        var canvas = root.GetComponent<RectTransform>()!;
        // A backdrop only: with raycasts off it never takes a pointer hit.
        UIFactory.AddImage(UIFactory.Stretched("Background", canvas), null, new Color(0.98f, 0.74f, 0.6f)).raycastTarget = false;

        var title = UIFactory.AddText(UIFactory.Create("Title", canvas, new(0, 1), new(1, 1), new(0, -24), new(0, 80), new(0.5f, 1)),
            "<b>UI Gallery</b>", 56, Color.white);
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0.6f, 0.25f, 0.2f, 0.9f);

        // The 110 margin keeps the panel clear of the title, which starts 24 below the top edge
        // and is 80 high, so it ends at 104.
        var panel = UIFactory.Stretched("Panel", canvas, 24, 24, 24, 110);
        UIFactory.AddImage(panel, atlas.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(44, 44, 48, 44);
        column.spacing = 14;
        // The column sizes its children itself, which is why Row states its height through a
        // LayoutElement.
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;

        var close = UIFactory.Create("Close", panel, new(1, 1), new(1, 1), new(14, 14), new(80, 80), new(1, 1));
        // The button is a child of the panel, so without this the column would lay it out as one
        // more row instead of leaving it at the corner.
        close.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        UIFactory.AddImage(close, atlas.Get(SpriteNames.ButtonClose), Color.white);
        close.gameObject.AddComponent<Button>();

        // Each entry pairs a text with the function that composes it, so the wording can be made
        // again after a language change. The listeners capture the list itself, so entries added
        // after them are refreshed too.
        var samples = new List<(Text text, Func<string> compose)>();
        // Made before the buttons because Play needs it, and parented to the canvas so that the
        // panel's column does not treat it as a row.
        var popup = Popup(atlas, canvas, samples);
        Buttons(atlas, Row(panel, "Buttons", 92), popup);
        Toggles(atlas, Row(panel, "Toggles", 64));
        var slider = SliderRow(atlas, Row(panel, "Slider", 56));
        var field = DropdownAndField(atlas, Row(panel, "Choices", 72), samples);
        Progress(atlas, Row(panel, "Progress", 48), slider);
        Icons(atlas, Row(panel, "Icons", 60));
        Samples(panel, samples, field);
        Scroll(atlas, panel);

        // Registered texts start out empty and get their first wording here, so this must follow
        // the last registration.
        foreach (var (text, compose) in samples) text.text = compose();
        return root;
    }

    /// <summary>
    /// Adds a full-width strip to the panel's column. The width is left at zero for the column to
    /// set, and the height is repeated as preferredHeight, the value the column reads.
    /// </summary>
    private static RectTransform Row(RectTransform panel, string name, float height)
    {
        var row = UIFactory.Create(name, panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0, height));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return row;
    }

    /// <summary>
    /// Lays the row's children side by side and shares out the spare room among them. The slider
    /// and progress rows do without it because they place their parts by anchors.
    /// </summary>
    private static HorizontalLayoutGroup Across(RectTransform row, float spacing)
    {
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = spacing;
        h.childAlignment = TextAnchor.MiddleCenter;
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandWidth = h.childForceExpandHeight = true;
        return h;
    }

    /// <summary>
    /// Fills the parent with the text; callers then move offsetMin or offsetMax to make room for
    /// icons or padding. Long text runs on in one line instead of wrapping. A null colour stands
    /// for ink, since a default argument must be a compile-time constant.
    /// </summary>
    private static Text Label(RectTransform parent, string text, float size, TextAnchor anchor = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = UIFactory.AddText(UIFactory.Stretched("Label", parent), text, size, color ?? ink, anchor);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>A small dialog the Play button pops up, to show the show/hide animation.</summary>
    private static UIElement Popup(SpriteAtlas atlas, RectTransform canvas, List<(Text, Func<string>)> samples)
    {
        // The shade covers the whole canvas and, unlike the background, keeps its raycasts, so
        // clicks do not reach the gallery while the dialog is open. It also carries the UIElement,
        // so hiding it takes the dialog along.
        var shade = UIFactory.Stretched("Popup", canvas);
        UIFactory.AddImage(shade, null, new Color(0, 0, 0, 0.45f));
        var box = UIFactory.Create("Dialog", shade, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(520, 340));
        UIFactory.AddImage(box, atlas.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        var title = UIFactory.AddText(UIFactory.Create("Title", box, new(0, 1), new(1, 1), new(0, -40), new(-80, 80), new(0.5f, 1)),
            "", 48, ink);
        title.bold = true;
        // The translated title varies in length, so it may shrink from 48 down to 24 to fit the
        // box.
        title.resizeTextForBestFit = true;
        title.minFontSize = 24;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        var ok = UIFactory.Create("OK", box, new(0.5f, 0), new(0.5f, 0), new(0, 50), new(220, 92), new(0.5f, 0));
        UIFactory.AddImage(ok, atlas.Get(SpriteNames.ButtonGreen), Color.white, ImageType.Sliced);
        // Raising the bottom edge by 8 moves the centre of the text up by 4, off the exact middle
        // of the button.
        Label(ok, "<b>OK</b>", 36, TextAnchor.MiddleCenter, Color.white).rectTransform.offsetMin = new Vector2(0, 8);
        var element = shade.gameObject.AddComponent<UIElement>();
        ok.gameObject.AddComponent<Button>().onClick.AddListener(() => element.Hide());
        // Only registered here; Build fills it in. A language change therefore updates the title
        // even while the dialog is hidden.
        samples.Add((title, () => Loc.Get("Text_Level", new LocalizationParams().Set("number", Loc.FormatNumber(12)))));
        // Starts hidden without playing the animation, so the gallery opens with the dialog out of
        // sight.
        element.Hide(instant: true);
        return element;
    }

    /// <summary>
    /// The label serves as object name, caption and key for the click action. The captions are
    /// fixed English and are not among the samples the dropdown refreshes.
    /// </summary>
    private static void Buttons(SpriteAtlas atlas, RectTransform row, UIElement popup)
    {
        Across(row, 18);
        (string sprite, string label)[] buttons = [(SpriteNames.ButtonGreen, "Play"), (SpriteNames.ButtonOrange, "Shop"), (SpriteNames.ButtonBlue, "Settings")];
        foreach (var (sprite, label) in buttons)
        {
            var b = UIFactory.Create(label, row, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(180, 92));
            UIFactory.AddImage(b, atlas.Get(sprite), Color.white, ImageType.Sliced);
            var button = b.gameObject.AddComponent<Button>();
            // Actions are matched by caption, so a renamed button silently loses its listener.
            // Shop opens the alert and Settings goes through the loading screen.
            if (label == "Play") button.onClick.AddListener(() => popup.Show());
            if (label == "Shop") button.onClick.AddListener(OpenAlert);
            if (label == "Settings") button.onClick.AddListener(OpenLoading);
            var t = Label(b, "<b>" + label + "</b>", 34, TextAnchor.MiddleCenter, Color.white);
            t.effect = TextEffect.Shadow;
            t.rectTransform.offsetMin = new Vector2(0, 8);
        }
    }

    private static void Toggles(SpriteAtlas atlas, RectTransform row)
    {
        Across(row, 12);
        var group = row.gameObject.AddComponent<ToggleGroup>();
        foreach (var label in new[] { "Easy", "Normal", "Hard" })
        {
            var cell = UIFactory.Create(label, row, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 64));
            // An invisible image over the whole cell gives the toggle a hit area that includes the
            // label, not just the box.
            UIFactory.AddImage(cell, null, Color.clear);
            var box = UIFactory.Create("Box", cell, new(0, 0.5f), new(0, 0.5f), new(28, 0), new(56, 56));
            var image = UIFactory.AddImage(box, atlas.Get(SpriteNames.CheckboxOff), Color.white);
            var toggle = cell.gameObject.AddComponent<Toggle>();
            // The toggle sits on the cell but swaps its sprites on the box image.
            toggle.targetGraphic = image;
            toggle.onSprite = atlas.Get(SpriteNames.CheckboxOn);
            toggle.offSprite = atlas.Get(SpriteNames.CheckboxOff);
            // Just one label matches, so the group begins with a single choice on.
            toggle.isOn = label == "Normal";
            toggle.group = group;
            var t = Label(cell, label, 30, TextAnchor.MiddleLeft);
            // The box is 56 wide, so text starting at 66 leaves a gap of 10.
            t.rectTransform.offsetMin = new Vector2(66, 0);
        }
    }

    private static Slider SliderRow(SpriteAtlas atlas, RectTransform row)
    {
        var caption = Label(row, "", 28, TextAnchor.MiddleLeft);
        // The track takes up 16 + 380 = 396 units from the right edge; ending the caption 400 from
        // it keeps the two apart.
        caption.rectTransform.offsetMax = new Vector2(-400, 0);
        var track = UIFactory.Create("Track", row, new(1, 0.5f), new(1, 0.5f), new(-16, 0), new(380, 40), new(1, 0.5f));
        UIFactory.AddImage(track, atlas.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var fillArea = UIFactory.Stretched("Fill Area", track, 6, 6, 6, 6);
        var fill = UIFactory.Stretched("Fill", fillArea);
        // Fill and handle ignore raycasts so that pointer hits land on the track, which holds the
        // Slider.
        UIFactory.AddImage(fill, atlas.Get(SpriteNames.ProgressFill), Color.white, ImageType.Sliced).raycastTarget = false;
        // Stretched vertically, the size's 24 is added to the area's height: 40 - 12 = 28, so the
        // knob is 52 high and 56 wide.
        var handle = UIFactory.Create("Handle", fillArea, new(0.5f, 0), new(0.5f, 1), Vector2.Zero, new(56, 24));
        UIFactory.AddImage(handle, atlas.Get(SpriteNames.SliderKnob), Color.white).raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        // Attached before the value is set, so that the change to 7 writes the first caption. The
        // range is set earlier still, so that 7 lies within it.
        slider.onValueChanged.AddListener(v => caption.text = $"Volume: <b>{v:0}</b>");
        slider.value = 7;
        return slider;
    }

    /// <summary>
    /// Returns the input field, which the script samples read for their level number.
    /// </summary>
    private static InputField DropdownAndField(SpriteAtlas atlas, RectTransform row, List<(Text, Func<string>)> samples)
    {
        Across(row, 20);
        var box = UIFactory.Create("Language", row, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 72));
        UIFactory.AddImage(box, atlas.Get(SpriteNames.Panel), new Color(1f, 0.9f, 0.78f), ImageType.Sliced);
        var caption = Label(box, "", 28, TextAnchor.MiddleLeft);
        caption.rectTransform.offsetMin = new Vector2(24, 0);
        var arrow = Label(box, "▼", 22, TextAnchor.MiddleRight);
        arrow.rectTransform.offsetMax = new Vector2(-22, 0);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.listSprite = atlas.Get(SpriteNames.Panel);
        dropdown.listPadding = 22;
        dropdown.options.AddRange(languageNames);
        // Shows the current language without reporting a change; the texts are composed at the end
        // of Build anyway.
        dropdown.SetValueWithoutNotify(Array.IndexOf(LanguageCultures.supported, Loc.currentLanguage));
        dropdown.onValueChanged.AddListener(i =>
        {
            // The language must change before the loop, because the compose functions read it.
            // Texts outside the list, such as the button captions, stay as they are.
            Loc.currentLanguage = LanguageCultures.supported[i];
            foreach (var (text, compose) in samples) text.text = compose();
        });

        var fieldRect = UIFactory.Create("Level Field", row, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 72));
        UIFactory.AddImage(fieldRect, atlas.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        var text = Label(fieldRect, "", 30, TextAnchor.MiddleLeft);
        text.rectTransform.offsetMin = new Vector2(24, 0);
        var placeholder = Label(fieldRect, "Level number…", 28, TextAnchor.MiddleLeft, new Color(0.36f, 0.2f, 0.12f, 0.45f));
        // The same inset as the typed text, so the hint stands where the digits will appear.
        placeholder.rectTransform.offsetMin = new Vector2(24, 0);
        var field = fieldRect.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.contentType = ContentType.IntegerNumber;
        // Four characters keep the number at 9999 or below, well within an int.
        field.characterLimit = 4;
        field.text = "12";
        // Runs when editing ends, not on each keystroke. The argument is ignored because the
        // compose functions read the field themselves.
        field.onEndEdit.AddListener(_ =>
        {
            foreach (var (t, compose) in samples) t.text = compose();
        });
        return field;
    }

    /// <summary>
    /// Mirrors the slider as a bar and a percentage.
    /// </summary>
    private static void Progress(SpriteAtlas atlas, RectTransform row, Slider slider)
    {
        var bar = UIFactory.Stretched("Bar", row, 0, 4, 0, 4);
        UIFactory.AddImage(bar, atlas.Get(SpriteNames.ProgressBackground), Color.white, ImageType.Sliced);
        var fill = UIFactory.Stretched("Fill", bar, 6, 6, 6, 6);
        UIFactory.AddImage(fill, atlas.Get(SpriteNames.ProgressFill), Color.white, ImageType.Sliced);
        var label = Label(bar, "", 24, TextAnchor.MiddleCenter, Color.white);
        label.effect = TextEffect.Outline;
        // The divisor and factor of 10 rest on the slider's maxValue of 10: a value of 7 puts the
        // fill's right anchor at 0.7 and shows 70 %. Change them together.
        void Show(float v)
        {
            fill.anchorMax = new Vector2(v / 10f, 1);
            label.text = $"<b>{v * 10:0} %</b>";
        }
        slider.onValueChanged.AddListener(Show);
        // The slider got its value before this listener existed, so without a direct call the bar
        // would stay full and unlabelled until the first move.
        Show(slider.value);
    }

    /// <summary>
    /// The numbers are literal text, so "1,500" keeps its form whatever language is chosen.
    /// </summary>
    private static void Icons(SpriteAtlas atlas, RectTransform row)
    {
        Across(row, 10);
        (string sprite, string text)[] icons = [(SpriteNames.StarFull, "3"), (SpriteNames.Heart, "5"), (SpriteNames.Coin, "1,500"), (SpriteNames.StarEmpty, "0")];
        foreach (var (sprite, text) in icons)
        {
            var cell = UIFactory.Create(sprite, row, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(140, 60));
            var icon = UIFactory.Create("Icon", cell, new(0, 0.5f), new(0, 0.5f), new(30, 0), new(56, 56));
            UIFactory.AddImage(icon, atlas.Get(sprite), Color.white).raycastTarget = false;
            Label(cell, "<b>" + text + "</b>", 30, TextAnchor.MiddleLeft).rectTransform.offsetMin = new Vector2(66, 0);
        }
    }

    /// <summary>
    /// Registers two texts that Build fills in later; nothing is composed here.
    /// </summary>
    private static void Samples(RectTransform panel, List<(Text, Func<string>)> samples, InputField level)
    {
        var coins = Row(panel, "Rich Text", 80);
        var rich = UIFactory.AddText(UIFactory.Stretched("Text", coins), "", 28, ink, TextAnchor.MiddleCenter);
        samples.Add((rich, () =>
        {
            // Made afresh on each call, so the number format follows the language along with the
            // sentence.
            var p = new LocalizationParams().Set("coins", "<color=#03bd5bff><b>" + Loc.FormatNumber(1500) + "</b></color>");
            return Loc.Get("String_EarnedCoins", p);
        }));

        var lines = Row(panel, "Scripts", 96);
        var scripts = UIFactory.AddText(UIFactory.Stretched("Text", lines), "", 28, ink, TextAnchor.MiddleCenter);
        // Names its languages explicitly, so Japanese and Cyrillic show together whatever the
        // dropdown says. This text changes with the level field instead.
        samples.Add((scripts, () =>
        {
            var t = Loc.tables;
            // An empty field does not parse and counts as level 1; "12" gives 12.
            var number = int.TryParse(level.text, out var n) ? n : 1;
            var ja = t.GetIn("ja", "Text_Level", new LocalizationParams().Set("number", t.FormatNumber(number, "ja"))) + " · " + t.GetIn("ja", "String_LifeIsFull");
            // The seven-digit number is there to show digit grouping.
            var ru = t.GetIn("ru", "Text_Level", new LocalizationParams().Set("number", t.FormatNumber(number, "ru"))) + " · " + t.GetIn("ru", "String_Bomb") + " · " + t.FormatNumber(1234567, "ru");
            return ja + "\n" + ru;
        }));
    }

    private static void Scroll(SpriteAtlas atlas, RectTransform panel)
    {
        var view = UIFactory.Create("Scroll View", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The rect is created with no size; the panel's column gives it this height.
        view.gameObject.AddComponent<LayoutElement>().preferredHeight = 330;
        UIFactory.AddImage(view, null, new Color(0.93f, 0.85f, 0.74f));
        view.gameObject.AddComponent<RectMask2D>();
        // Anchored and pivoted at the top, so the content grows downwards and row 1 is the first
        // in view.
        var content = UIFactory.Create("Content", view, new(0, 1), new(1, 1), Vector2.Zero, Vector2.Zero, new(0.5f, 1));
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.padding = new RectOffset(10, 10, 10, 10);
        list.spacing = 6;
        list.childControlWidth = true;
        list.childForceExpandWidth = true;
        // Sets the content's height from its rows: 30 × 58 + 29 × 6 + 20 = 1934, against a view of
        // 330. Without it the content would keep its zero height and there would be nothing to
        // scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 30; i++)
        {
            var row = UIFactory.Create("Row " + i, content, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0, 58));
            UIFactory.AddImage(row, null, i % 2 == 0 ? new Color(1, 1, 1, 0.55f) : new Color(1, 0.96f, 0.88f, 0.9f));
            // A scale of 1 keeps the row at full size while it is pressed.
            row.gameObject.AddComponent<Button>().pressedScale = 1f;
            var label = Label(row, $"Level {i}", 28, TextAnchor.MiddleLeft);
            label.rectTransform.offsetMin = new Vector2(20, 0);
            // Cycles through 0 to 3 full stars: row 4 has none, row 5 one, row 7 three.
            var stars = i % 4;
            for (var s = 0; s < 3; s++)
            {
                // Star centres lie at -122, -76 and -30 from the right edge, so full stars fill up
                // from the left. The step of 46 leaves 4 between stars 42 wide.
                var star = UIFactory.Create("Star", row, new(1, 0.5f), new(1, 0.5f), new(-30 - (2 - s) * 46, 0), new(42, 42));
                UIFactory.AddImage(star, atlas.Get(s < stars ? SpriteNames.StarFull : SpriteNames.StarEmpty), Color.white).raycastTarget = false;
            }
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // The view is both the viewport and the object that carries the mask.
        scroll.viewport = view;
    }

    /// <summary>Opens a popup on the first frame, once the scene's managers are awake.</summary>
    private sealed class OpenOnStart : Behaviour
    {
        /// <summary>
        /// Assigned straight after AddComponent, which is in time because Start runs later; null
        /// does nothing.
        /// </summary>
        public Action? action;
        protected override void Start() => action?.Invoke();
    }
}
