// Stand-in until the tween library's transform shortcuts land; delete on merge.
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

internal enum PathMode
{
    Full3D,
    Sidescroller2D,
}

/// <summary>
/// Each shortcut drives the transform's position through a getter and a setter and names the
/// transform as the tween's target. Ending one by target therefore needs the transform itself, not
/// its game object. Two of them running on one transform both write the same position, so the one
/// that writes last in a frame decides where it stands.
/// </summary>
internal static class TweenShortcuts
{
    public static Vector3Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static PathTween DOPath(this Transform t, Vector3[] path, float duration, PathType type, PathMode mode, int resolution) =>
        Tweens.Path(() => t.position, v => t.position = v, path, duration, type).SetTarget(t);

    public static PunchTween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato, float elasticity) =>
        Tweens.Punch(() => t.position, v => t.position = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static ShakeTween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        Tweens.Shake(() => t.position, v => t.position = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);
}
