using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Benchmarks;

/// <summary>A board on a headless host with the game's atlas, pools and centre, waiting for its level.</summary>
internal static class BenchBoard
{
    public static GameBoard Make(HeadlessHost host, int effects)
    {
        var atlas = GameAtlas.Build(false);
        host.world.SetService(atlas);
        var board = new GameObject("Board").AddComponent<GameBoard>();
        board.tilePool = PieceTemplates.BuildTilePool(atlas, initialSize: 100);
        board.fxPool = PieceTemplates.BuildFxPool(atlas, initialSize: effects);
        board.boardCenter = new GameObject("BoardCenter").transform;
        return board;
    }
}
