using Brindle.Game.Common;

namespace Brindle.Tests.Game.Board;

/// <summary>A configuration whose every score is different, so a test can tell what was scored.</summary>
internal static class BoardScores
{
    public const int Candy = 10;
    public const int Special = 40;
    public const int Block = 70;
    public const int Fruit = 500;
    public const int Ice = 100;
    public const int Syrup1 = 200;
    public const int Syrup2 = 300;

    public static void Use(BoardFixture f) => f.board.gameConfig = new GameConfiguration
    {
        defaultTileScore = 1,
        scoreOverrides =
        [
            new TileScore { type = TileScoreType.NormalCandy, score = Candy },
            new TileScore { type = TileScoreType.SpecialCandy, score = Special },
            new TileScore { type = TileScoreType.SpecialBlock, score = Block },
            new TileScore { type = TileScoreType.Collectable, score = Fruit },
            new ElementScore { type = ElementType.Ice, score = Ice },
            new ElementScore { type = ElementType.Syrup1, score = Syrup1 },
            new ElementScore { type = ElementType.Syrup2, score = Syrup2 },
        ],
    };

    public static string Code(BoardFixture f, int x, int y) =>
        BoardCodes.CellCode(f[x, y], f.board.level.tiles[x + y * f.board.level.width], f.board.HasHoney(x + y * f.board.level.width));

    /// <summary>Lets the destructions of a step happen without letting gravity refill their cells.</summary>
    public static void Resolve(BoardFixture f) => f.host.Step(0.005f);

    /// <summary>A gravity pass after pieces were taken straight off the grid, to the settled board.</summary>
    public static void Refill(BoardFixture f)
    {
        f.board.ApplyGravity(0f);
        f.RunUntilSettled();
    }
}
