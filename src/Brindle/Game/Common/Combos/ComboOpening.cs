using System.Numerics;
using Brindle.Engine.Tweening;

namespace Brindle.Game.Common;

/// <summary>
/// How every combination of two pieces starts: both leave the grid, the arriving piece backs up a quarter
/// cell and rushes into the staying piece, which recoils and springs back.
/// </summary>
public static class ComboOpening
{
    public const float Duration = 0.2f;

    public static void Play(Sequence s, GameBoard board, Tile arriving, Tile staying)
    {
        board.RemoveFromTiles(arriving);
        board.RemoveFromTiles(staying);
        var from = arriving.transform.position;
        var to = staying.transform.position;
        var backUp = board.TileW * 0.25f;
        s.Join(Rush(arriving, Behind(from, to, backUp), to));
        s.Join(Rush(staying, Behind(to, from, backUp), to));
    }

    private static PathTween Rush(Tile piece, Vector3 first, Vector3 last)
    {
        ReadOnlySpan<Vector3> path = [first, last];
        return piece.transform.DOPath(path, Duration, PathType.Linear)
            .SetEase(Ease.InQuad)
            .OnStart(piece.punchTrigger);
    }

    /// <summary>The point <paramref name="distance"/> behind <paramref name="self"/>, away from <paramref name="other"/>.</summary>
    private static Vector3 Behind(Vector3 self, Vector3 other, float distance)
    {
        var away = self - other;
        away.Z = 0f;
        // Two pieces on one spot have no "away"; they just punch in place.
        return away.LengthSquared() < 1e-10f ? self : self + Vector3.Normalize(away) * distance;
    }
}
