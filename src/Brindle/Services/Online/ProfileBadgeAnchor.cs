using Brindle.Engine.Objects;

namespace Brindle.Services.Online;

/// <summary>Gives a world marker (the map's avatar) the player's login picture for as long as the marker lives.</summary>
public sealed class ProfileBadgeAnchor : Behaviour
{
    /// <summary>Under the scene's own canvas (its top bar), over the world.</summary>
    public const int BadgeOrder = -1;

    public Transform? target;

    public ProfileBadge? badge { get; private set; }

    protected override void Start() => badge = ProfileBadge.Attach(target ?? transform, BadgeOrder);

    protected override void OnDestroy()
    {
        if (badge is not null && !badge.isDestroyed) Destroy(badge.gameObject);
    }
}
