using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Scenes;

// The board fills the space between the HUD at the top and the booster bar at the bottom.
public sealed partial class GameScene
{
    /// <summary>Screen pixels kept clear above the board for the HUD.</summary>
    public const float HudTop = 270f;

    /// <summary>Screen pixels kept clear below the board for the booster bar.</summary>
    public const float HudBottom = 190f;

    /// <summary>The least the camera shows, so a small board does not balloon.</summary>
    public const float SmallestView = 6.4f;

    private void FitCamera()
    {
        var camera = gameBoard.gameCamera;
        if (camera is null || level is null) return;
        // The board fitted the width; the height must fit between the bands as well.
        var free = (Screen.height - HudTop - HudBottom) / Screen.height;
        var tall = (gameBoard.TileH * level.height + gameBoard.TileH * 0.5f) / free * 0.5f;
        camera.orthographicSize = MathF.Max(camera.orthographicSize, tall);
        var unitsPerPixel = 2f * camera.orthographicSize / Screen.height;
        var below = (HudTop - HudBottom) * 0.5f * unitsPerPixel;
        var p = camera.transform.position;
        camera.transform.position = new Vector3(0f, gameBoard.boardCenter.position.Y + below, p.Z);
    }
}
