using System.Numerics;
using Brindle.Engine;
using Brindle.Engine.Tweening;
using Brindle.Game.Accessibility;
using Orvel;

namespace Brindle.Game.Common;

public partial class GameBoard
{
    private const int RearrangementsPerRound = 100;
    // A board whose candies cannot be arranged into any move would shuffle for ever; after this many rounds
    // the last arrangement stays and the next idle hint tries again.
    private const int RoundsBeforeGivingUp = 5;

    // Kept with the board: a reshuffle is rare, but when it comes it must not stall the frame it runs in.
    private readonly List<Tile> shuffled = new();
    private readonly List<int> shuffleCells = new();
    private int[] shuffleOrder = [];
    private readonly Action swirlEnds;

    /// <summary>Rearranges the candies so that a move exists, with a swirl through the board's centre.</summary>
    public void RegenerateLevel()
    {
        inputLocked = true;
        // The picked candy is about to fly elsewhere; the player's hold on it ends with the swirl.
        LetGo();
        var candies = shuffled;
        var cells = shuffleCells;
        for (var round = 0; round < RoundsBeforeGivingUp; round++)
        {
            candies.Clear();
            cells.Clear();
            for (var i = 0; i < tiles.Count; i++)
            {
                if (tiles[i] is not Candy candy) continue;
                candies.Add(candy);
                cells.Add(i);
            }
            if (candies.Count == 0) break;
            if (shuffleOrder.Length < cells.Count) shuffleOrder = new int[tiles.Count];
            var order = shuffleOrder.AsSpan(0, cells.Count);
            var found = false;
            for (var attempt = 0; attempt < RearrangementsPerRound && !found; attempt++)
            {
                Utils.UnsortOrder(order);
                for (var k = 0; k < candies.Count; k++)
                {
                    var cell = cells[order[k]];
                    tiles[cell] = candies[k];
                    candies[k].x = cell % level.width;
                    candies[k].y = cell / level.width;
                }
                possibleSwaps = DetectPossibleSwaps();
                found = possibleSwaps.Count > 0;
            }
            if (found) break;
            if (round == RoundsBeforeGivingUp - 1) Log.Error("No arrangement of the candies on this board has a move.");
        }
        candies.Clear();
        cells.Clear();

        var center = boardCenter.position;
        var half = ReducedMotion.SwirlHalf(0.5f);
        var swirl = Tweens.Sequence().SetRecyclable();
        swirl.AppendInterval(half);
        for (var x = 0; x < level.width; x++)
        {
            for (var y = 0; y < level.height; y++)
            {
                if (GetTile(x, y) is not Candy candy) continue;
                var from = candy.transform.position;
                var to = tilePositions[x + y * level.width];
                var p1 = Vector3.Zero;
                var p2 = Vector3.Zero;
                RewriteShuffleValues(from, to, ref p1, ref p2);
                ReadOnlySpan<Vector3> inward = [p1, center];
                swirl.Insert(0f, candy.transform
                    .DOPath(inward, half, PathType.CatmullRom)
                    .SetEase(Ease.InQuint)
                    .OnComplete(SwirlLeg.For(candy.transform, p2, to, half)));
            }
        }
        swirl.OnComplete(swirlEnds);
    }

    /// <summary>
    /// The outward half of one candy's swirl, started as the inward half ends; kept for reuse, as
    /// <see cref="Landing"/> is, so a reshuffle of a full board makes no closure per candy.
    /// </summary>
    private sealed class SwirlLeg
    {
        [ThreadStatic] private static Stack<SwirlLeg>? free;

        private Engine.Objects.Transform? piece;
        private Vector3 bend, to;
        private float duration;
        private readonly Action run;

        private SwirlLeg() => run = Run;

        public static void Reserve(int count)
        {
            var f = free ??= new Stack<SwirlLeg>(count);
            f.EnsureCapacity(count);
            while (f.Count < count) f.Push(new SwirlLeg());
        }

        public static Action For(Engine.Objects.Transform piece, Vector3 bend, Vector3 to, float duration)
        {
            var leg = free is { Count: > 0 } f ? f.Pop() : new SwirlLeg();
            leg.piece = piece;
            leg.bend = bend;
            leg.to = to;
            leg.duration = duration;
            return leg.run;
        }

        private void Run()
        {
            var p = piece!;
            piece = null;
            (free ??= new Stack<SwirlLeg>()).Push(this);
            ReadOnlySpan<Vector3> outward = [bend, to];
            p.DOPath(outward, duration, PathType.CatmullRom).SetEase(Ease.OutQuint).SetRecyclable();
        }
    }

    /// <summary>Two points at distance 2 from the origin, across the line to the centre: the arcs of the swirl.</summary>
    public void RewriteShuffleValues(Vector3 currentPos, Vector3 endPos, ref Vector3 centerToPosition, ref Vector3 centerFromPosition)
    {
        var c = boardCenter.position;
        var d1 = 0.5f * Vector2.Distance(new Vector2(currentPos.X, currentPos.Y), new Vector2(c.X, c.Y));
        if (d1 < 1e-5f) d1 = 0.00005f;
        centerToPosition = new Vector3(-(currentPos.Y - c.Y) / d1, (currentPos.X - c.X) / d1, 0f);
        var d2 = 0.5f * Vector2.Distance(new Vector2(endPos.X, endPos.Y), new Vector2(c.X, c.Y));
        if (d2 < 1e-5f) d2 = 0.00005f;
        centerFromPosition = new Vector3(-(c.Y - endPos.Y) / d2, (c.X - endPos.X) / d2, 0f);
    }
}
