using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Render;

using Brindle.Game.Common;

namespace Brindle.Previews;

/// <summary>
/// A look at the board's effects without a level flow: a real board with blockers and overlays on which
/// a colour-bomb combination, a striped line, a wrapped blast and blocker breaks go off in turn, timed
/// by frame so a screenshot after a given number of frames catches them all in flight.
/// </summary>
public static class BoardEffectsPreview
{
    public const string SceneName = "board-fx-preview";

    private const string Board = """
                                 G  B  P  O  Y  G  B
                                 O  I3 G:ice B  CH O  Y
                                 P  O  Rh P  MM P  O
                                 B  R  O  CB R  B:s2 G
                                 Y  G  B  R  O  Y  P
                                 G  Gw P  O  I5 G  B
                                 O  Y  R:ice B  P  O  Y
                                 """;

    public static GameBoard Build(SpriteAtlas atlas, int firstFrame = 96)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 7f;
        camera.backgroundColor = new Color(0.36f, 0.22f, 0.5f);

        var root = new GameObject("Board");
        var outline = BoardOutline.Create(root.transform, atlas);
        var board = root.AddComponent<GameBoard>();
        board.tilePool = PieceTemplates.BuildTilePool(atlas, initialSize: 4);
        board.fxPool = PieceTemplates.BuildFxPool(atlas, initialSize: 4);
        board.boardCenter = new GameObject("BoardCenter").transform;
        board.gameCamera = camera;
        (board.slotRenderer, board.borderRenderer, board.holesRenderer, board.chocolateRenderer) =
            (outline.slotRenderer, outline.borderRenderer, outline.holesRenderer, outline.chocolateRenderer);

        var level = BoardCodes.ParseLevel(Board, out _);
        level.availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow];
        board.SetUpLevel(level);
        root.AddComponent<Show>().Set(board, firstFrame);
        return board;
    }

    /// <summary>Sets the effects off one after another, by frame.</summary>
    private sealed class Show : Behaviour
    {
        private GameBoard board = null!;
        private int first;
        private int frame;

        public void Set(GameBoard b, int firstFrame)
        {
            board = b;
            first = firstFrame;
        }

        protected override void Update()
        {
            var at = frame++ - first;
            switch (at)
            {
                case 0:
                    // The red at (4,3) is dragged onto the bomb: every red is beamed.
                    board.comboDetector.GetCombo(board.GetTile(3, 3)!, board.GetTile(4, 3)!)?.Resolve(board, board.tiles, board.fxPool, board.tilePositions);
                    break;
                case 8:
                    SetOff(1, 5);
                    break;
                case 20:
                    SetOff(2, 2);
                    break;
                case 14:
                    board.ExplodeTileNonRecursive(board.GetTile(1, 1));
                    board.ExplodeTileNonRecursive(board.GetTile(4, 1));
                    board.ExplodeTileNonRecursive(board.GetTile(2, 1));
                    board.ExplodeTileNonRecursive(board.GetTile(4, 2));
                    board.ExplodeTileNonRecursive(board.GetTile(5, 3));
                    board.ExplodeTileNonRecursive(board.GetTile(4, 5));
                    break;
            }
        }

        private void SetOff(int x, int y)
        {
            var piece = board.GetTile(x, y);
            if (piece is null) return;
            board.RemoveFromTiles(piece);
            piece.Explosion(board.tiles, board.fxPool, board.tilePositions, 0f);
        }
    }
}
