/*
 * Shows pooled lettering over the board's middle; ShowComplimentText and DressCompliments both
 * attach the ComplimentText part through Dress, whichever meets a bare copy first.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Brindle.Game.UI;

namespace Brindle.Game.Scenes;

// "Good", "Super", "Yummy" and "Shuffle" over the middle of the board.
public sealed partial class GameScene
{
    public const string ComplimentLayer = "Compliments";

    public void ShowComplimentText(ComplimentType type)
    {
        // EndGame sets gameFinished, so no lettering starts after that until Continue or
        // RestartGame clears it.
        if (gameFinished || gameBoard.fxPool is null) return;
        var obj = gameBoard.fxPool.complimentTextPool.GetObject();
        var text = obj.GetComponent<ComplimentText>() ?? Dress(obj.AddComponent<ComplimentText>());
        // FitCamera keeps the camera at x 0, so only the height follows the board's centre.
        obj.transform.position = new Vector3(0f, gameBoard.boardCenter.position.Y, 0f);
        text.SetComplimentType(type);
    }

    // The lettering's copies get their part at the level's start, so the first cascades of a play add none.
    private void DressCompliments()
    {
        if (gameBoard.fxPool?.complimentTextPool is not { } pool) return;
        // RestartGame calls this again; copies that already have the part are skipped, so none
        // gets two.
        foreach (var obj in pool.instances)
            if (obj.GetComponent<ComplimentText>() is null) Dress(obj.AddComponent<ComplimentText>());
    }

    private static ComplimentText Dress(ComplimentText text)
    {
        text.shuffleSprite = GameSprites.Get(SpriteNames.TextShuffle);
        text.goodSprite = GameSprites.Get(SpriteNames.TextGood);
        text.superSprite = GameSprites.Get(SpriteNames.TextSuper);
        text.yummySprite = GameSprites.Get(SpriteNames.TextYummy);
        text.spriteRenderer = text.GetComponent<SpriteRenderer>();
        // Without a SpriteRenderer the sprites are still assigned and only the layer is left
        // unset.
        if (text.spriteRenderer is not null) text.spriteRenderer.sortingLayerID = SortingLayers.Register(ComplimentLayer);
        return text;
    }
}
