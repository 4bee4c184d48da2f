using System.Numerics;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Game.UI.Map;

// The avatar waits over the current level; after a win that opened a new level it walks there from the
// level just played, once.
public sealed partial class LevelMapDisplayer
{
    public const float WalkDelay = 0.5f;
    public const float WalkDuration = 0.8f;

    /// <summary>True while the avatar walks to a newly opened level.</summary>
    public bool avatarWalking { get; private set; }

    private void PlaceAvatar(int current)
    {
        if (levelAvatar is null || content is null) return;
        if (!IsAlive(avatar))
        {
            var go = Instantiate(levelAvatar, content);
            SetLayer(go.transform, MapLayer);
            avatar = go.GetComponent<LevelAvatar>() ?? go.AddComponent<LevelAvatar>();
        }
        var target = AvatarPoint(current);
        var manager = PuzzleMatchManager.instance;
        var from = manager is { unlockedNextLevel: true } ? SlotOf(manager.lastSelectedLevel) : null;
        if (manager is not null) manager.unlockedNextLevel = false;
        if (from is null || target is null)
        {
            // No slot to walk from (a level far off, or none played): it simply stands on the current one.
            if (target is { } at) avatar!.transform.position = at;
            avatar!.StartFloating();
            return;
        }
        avatar!.transform.position = from.position + new Vector3(0f, AvatarHeight, 0f);
        avatarWalking = true;
        var walker = avatar;
        Tweens.Sequence()
            .AppendInterval(WalkDelay)
            .Append(walker.transform.DOMove(target.Value, WalkDuration).SetEase(Ease.InOutQuad))
            .OnComplete(() =>
            {
                avatarWalking = false;
                if (IsAlive(walker)) walker.StartFloating();
            })
            .SetTarget(walker);
    }

    // A walk cut short by leaving the map must not move an avatar that is gone.
    protected override void OnDestroy()
    {
        if (avatar is not null) Tweens.Kill(avatar);
    }

    private Vector3? AvatarPoint(int level)
    {
        if (SlotOf(level) is { } slot) return slot.position + new Vector3(0f, AvatarHeight, 0f);
        if (WorldYOfLevel(level) is { } y) return new Vector3(0f, y + AvatarHeight, 0f);
        return null;
    }
}
