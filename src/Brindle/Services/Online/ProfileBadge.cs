/*
 * Keeps a small UI badge over a world transform while a player with a usable picture is logged in.
 * Attach builds a separate canvas, puts this component on it and fills the fields before handing
 * the badge back. Start then subscribes Refresh to login changes and calls it once for the present
 * state; Refresh decides visibility and copies the picture in, and LateUpdate moves the badge only
 * while it is shown.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Services.Online;

/// <summary>
/// The logged-in player's picture held over a marker in the world (the map's avatar): a disc of the
/// picture's colour with the initials, following the marker on screen. Hidden while logged out.
/// </summary>
public sealed class ProfileBadge : Behaviour
{
    public const float Size = 76f;

    public Transform? target;
    public Vector3 offset = new(0f, 0.1f, 0f);

    private Canvas? canvas;
    private RectTransform? badge;
    private Image? disc;
    private Text? initials;
    private FacebookManager? facebook;

    public bool shown => badge?.gameObject.activeSelf == true;

    public string shownInitials => initials?.text ?? "";

    /// <summary>A badge of its own canvas over <paramref name="marker"/>.</summary>
    public static ProfileBadge Attach(Transform marker, int sortingOrder = 5)
    {
        var go = UIFactory.CreateCanvas("ProfileBadge", sortingOrder);
        var badge = go.AddComponent<ProfileBadge>();
        badge.target = marker;
        badge.canvas = go.GetComponent<Canvas>();
        // The zero anchors make anchoredPosition count from the canvas's own origin, which
        // LateUpdate relies on when it assigns a canvas point directly.
        var rect = UIFactory.Create("Badge", badge.canvas!, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(Size, Size));
        badge.disc = UIFactory.AddImage(rect, World.Current.TryGetService<SpriteAtlas>()?.Get(SpriteNames.SliderKnob), Color.white);
        badge.initials = UIFactory.AddText(UIFactory.Stretched("Initials", rect), "", 34, Color.white);
        badge.initials.bold = true;
        badge.badge = rect;
        return badge;
    }

    protected override void Start()
    {
        facebook = PuzzleMatchManager.instance?.facebookManager;
        facebook?.Subscribe(Refresh);
        // With no login manager this counts as logged out, so the badge starts hidden.
        Refresh(facebook?.FBIsLoggined ?? false);
    }

    protected override void OnDestroy() => facebook?.Unsubscribe(Refresh);

    private void Refresh(bool loggedIn)
    {
        var picture = facebook?.profileImage ?? ProfilePicture.Default;
        var visible = loggedIn && !picture.isDefault;
        // Only the child object is switched off; this component sits on the canvas object above
        // it, so a later login can still show the badge again.
        badge?.gameObject.SetActive(visible);
        if (!visible) return;
        if (disc is not null) disc.color = picture.background;
        if (initials is not null) initials.text = picture.initials;
    }

    protected override void LateUpdate()
    {
        if (badge is null || canvas is null || target is null || !shown || Camera.main is not { } camera) return;
        // The offset is added in world units before projection, so its size on screen follows the
        // camera.
        var screen = camera.WorldToScreenPoint(target.position + offset);
        badge.anchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
