/*
 * Plays the effects preview board in a headless host with a fixed seed and checks that it settles,
 * logs no error and counts the expected ice, syrup, chocolate and marshmallow.
 */
using Brindle.Previews;
using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Game.Common;

namespace Brindle.Tests.Previews;

public sealed class EffectsPreviewTests
{
    [Fact]
    public void Every_effect_of_the_preview_board_plays_out_and_the_board_settles_without_fault()
    {
        using var host = TestHost.Create(7);
        var board = BoardEffectsPreview.Build(GameAtlas.Build(false), firstFrame: 2);
        // Wait for a match first: a board that has not begun could already count as settled and
        // end the next wait at once.
        Assert.True(host.RunUntil(() => board.matchCount > 0, 1f));
        Assert.True(host.RunUntil(() => board.settled, 20f));
        Assert.Empty(host.log.errors);
        // Both iced cells are cleared (one hit, one beamed red), the double syrup thinned.
        Assert.Equal(2, board.gameState.collectedElements[ElementType.Ice]);
        Assert.Equal(1, board.gameState.collectedElements[ElementType.Syrup2]);
        Assert.True(board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate] >= 1);
        Assert.True(board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow] >= 1);
    }
}
