using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.UI;

/// <summary>
/// A button showing the chosen option; pressing it opens a list of the options on top of everything
/// (its own canvas), with a see-through blocker behind it that closes the list when pressed. Picking an
/// option closes the list and raises <see cref="onValueChanged"/> once, if the value changed.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const int PopupSortingOrder = 30000;

    private int current;
    private GameObject? popup;

    public List<string> options { get; } = new();
    /// <summary>A picture shown before an option's label, by option index; missing or null entries show none.</summary>
    public List<Sprite?> optionImages { get; } = new();
    public Text? captionText { get; set; }
    /// <summary>Shows the chosen option's picture (<see cref="optionImages"/>), hidden when it has none.</summary>
    public Image? captionImage { get; set; }
    public UIEvent<int> onValueChanged { get; } = new();

    public Sprite? listSprite { get; set; }
    public Color listColor { get; set; } = new(1, 1, 1, 1);
    public Color itemColor { get; set; } = new(1, 1, 1, 0);
    public Color selectedItemColor { get; set; } = new(1f, 0.85f, 0.45f, 1);
    public Color itemTextColor { get; set; } = new(0.25f, 0.15f, 0.1f);
    public float itemHeight { get; set; } = 64f;
    /// <summary>Inset of the rows from the list's edge, so they sit inside the list sprite's frame.</summary>
    public float listPadding { get; set; } = 8f;
    /// <summary>Rows shown before the list scrolls.</summary>
    public int maxVisibleItems { get; set; } = 6;

    public bool isExpanded => popup is not null && !popup.isDestroyed;

    public int value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        var changed = v != current;
        current = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.text = options.Count == 0 ? "" : options[Math.Clamp(current, 0, options.Count - 1)];
        if (captionImage is not null)
        {
            var picture = current < optionImages.Count && options.Count > 0 ? optionImages[current] : null;
            captionImage.sprite = picture;
            captionImage.enabled = picture is not null;
        }
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (isExpanded || options.Count == 0) return;
        var own = rectTransform.canvas;
        var ownRect = rectTransform.canvasRect;

        popup = UIFactory.CreateCanvas(name + " List", PopupSortingOrder);
        var canvas = popup.GetComponent<Canvas>()!;
        if (own is not null)
        {
            canvas.referenceResolution = own.referenceResolution;
            canvas.matchWidthOrHeight = own.matchWidthOrHeight;
            canvas.screenSizeOverride = own.screenSizeOverride;
        }

        var blocker = UIFactory.Stretched("Blocker", popup.transform);
        blocker.gameObject.AddComponent<Image>().color = Color.clear;
        var blockerButton = blocker.gameObject.AddComponent<Button>();
        blockerButton.pressedScale = 1f;
        blockerButton.onClick.AddListener(Hide);

        var shown = Math.Min(options.Count, Math.Max(1, maxVisibleItems));
        var listHeight = shown * itemHeight + 2 * listPadding;
        var roomBelow = ownRect.yMin;
        var roomAbove = (own?.size.Y ?? float.PositiveInfinity) - ownRect.yMax;
        var below = roomBelow >= listHeight || roomBelow >= roomAbove && roomAbove < listHeight;
        // Too tall for either side: fewer rows on the roomier one, the rest a scroll away.
        var room = below ? roomBelow : roomAbove;
        if (listHeight > room)
        {
            shown = Math.Max(1, (int)((room - 2 * listPadding) / itemHeight));
            listHeight = shown * itemHeight + 2 * listPadding;
        }
        var top = below ? ownRect.yMin : ownRect.yMax + listHeight;
        var list = UIFactory.Create("List", popup.transform, Vector2.Zero, Vector2.Zero,
            new Vector2(ownRect.xMin, top), new Vector2(ownRect.width, listHeight), new Vector2(0, 1));
        var listImage = UIFactory.AddImage(list, listSprite, listColor, listSprite is { border.IsEmpty: false } ? ImageType.Sliced : ImageType.Simple);
        listImage.raycastTarget = true;

        var viewport = UIFactory.Stretched("Viewport", list, listPadding, listPadding, listPadding, listPadding);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UIFactory.Create("Content", viewport, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, options.Count * itemHeight), new Vector2(0.5f, 1));
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.movementType = MovementType.Clamped;

        var widest = 0f;
        for (var i = 0; i < options.Count; i++)
        {
            var row = UIFactory.Create("Item " + i, content, new Vector2(0, 1), new Vector2(1, 1),
                new Vector2(0, -i * itemHeight), new Vector2(0, itemHeight), new Vector2(0.5f, 1));
            var bg = UIFactory.AddImage(row, null, i == current ? selectedItemColor : itemColor);
            bg.raycastTarget = true;
            var picture = i < optionImages.Count ? optionImages[i] : null;
            if (picture is not null)
            {
                var icon = UIFactory.Create("Image", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(itemHeight - 8, itemHeight - 8), new Vector2(0, 0.5f));
                UIFactory.AddImage(icon, picture, Color.white).raycastTarget = false;
            }
            var label = UIFactory.Stretched("Label", row, picture is null ? 20 : itemHeight + 12, 0, 12, 0);
            var t = UIFactory.AddText(label, options[i], captionText?.fontSize ?? 30, itemTextColor, TextAnchor.MiddleLeft);
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            widest = Math.Max(widest, t.preferredWidth + (picture is null ? 20 : itemHeight + 12) + 12);
            var index = i;
            var button = row.gameObject.AddComponent<Button>();
            button.pressedScale = 1f;
            button.onClick.AddListener(() => Select(index));
        }
        // Wider than the box when an option's name needs it, so no name is cut; never off the canvas.
        var canvasWidth = own?.size.X ?? float.PositiveInfinity;
        var listWidth = Math.Min(Math.Max(ownRect.width, widest + 2 * listPadding), canvasWidth);
        if (listWidth > ownRect.width)
        {
            list.sizeDelta = new Vector2(listWidth, listHeight);
            list.anchoredPosition = new Vector2(Math.Clamp(ownRect.xMin, 0, Math.Max(0, canvasWidth - listWidth)), top);
        }
        // Open on the chosen row when the list scrolls.
        if (options.Count > shown)
            content.anchoredPosition = new Vector2(0, Math.Min(current, options.Count - shown) * itemHeight);
    }

    public void Hide()
    {
        if (popup is null) return;
        if (!popup.isDestroyed) Destroy(popup);
        popup = null;
    }

    private void Select(int index)
    {
        Hide();
        value = index;
    }
}
