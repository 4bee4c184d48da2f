/*
 * Checks that using a booster allocates no memory once everything has been used before. SteadyPlay
 * runs the same steps twice: press the bar's button, wait for it to arm, move the aim, use it on a
 * cell and settle. The totals it keeps must then be zero.
 */
using Brindle.Engine.Data;
using Brindle.Engine.UI;
using Brindle.Game.Common;
using Brindle.Services.Player;
using Brindle.Tests.Game.Combos;
using Brindle.Tests.Game.Levels;

namespace Brindle.Tests.Game.Boosters;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps them from
/// disturbing each other's counts.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class BoosterAllocationTests
{
    public static TheoryData<BoosterType, string> Uses => new()
    {
        { BoosterType.Lollipop, "R" },
        { BoosterType.Lollipop, "Rh" },
        { BoosterType.Bomb, "R" },
        { BoosterType.Bomb, "Rw" },
        { BoosterType.Switch, "R" },
        { BoosterType.ColorBomb, "R" },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_booster_armed_aimed_and_used_a_second_time_allocates_nothing(BoosterType type, string target)
    {
        var board = ComboRun.Board(7, 7, (3, 4, target), (0, 0, "R"), (6, 1, "R"), (1, 6, "R"));
        using var p = new SteadyPlay(board);
        foreach (var kind in Enum.GetValues<BoosterType>()) Prefs.SetInt(PlayerProgress.BoosterStockKey(kind), 9);
        // The stock is written before SetData, so that the bar is set up with nine of each
        // booster.
        p.play.scene.boosterBar!.SetData(p.board.level);
        p.play.host.Step();

        p.Twice(s =>
        {
            var bar = s.play.scene.boosterBar!;
            var button = type switch
            {
                BoosterType.Lollipop => bar.button1!,
                BoosterType.Bomb => bar.button2!,
                BoosterType.Switch => bar.button3!,
                _ => bar.button4!,
            };
            var at = button.GetComponent<RectTransform>()!.screenRect.center;
            s.Step(() => s.play.host.PointerDown(at));
            s.Step(() => s.play.host.PointerUp());
            // The button's press plays out and the booster arms; the ring follows the pointer over the board.
            for (var i = 0; i < 12; i++) s.Step();
            Assert.True(s.play.scene.boosterMode, "the booster armed");
            // The pointer goes along row 3 through columns 1 to 4 and round again, so the ring is
            // moved as well as shown.
            for (var i = 0; i < 8; i++) s.Step(() => s.play.host.PointerMove(s.play.ScreenOf(1 + i % 4, 3)));
            Assert.True(s.board.boosterAim!.ring!.enabled, "the aim ring shows");
            // The switch needs two cells, here two rows apart; the others act on the single cell
            // that holds the target.
            if (type == BoosterType.Switch) s.Drag(3, 4, 3, 2);
            else
            {
                s.Step(() => s.play.host.PointerDown(s.play.ScreenOf(3, 4)));
                s.Step(() => s.play.host.PointerUp());
            }
            s.Settle();
            Assert.False(s.play.scene.boosterMode);
        });

        // Each use took one from the stock and was saved.
        Assert.Equal(7, Prefs.GetInt(PlayerProgress.BoosterStockKey(type)));
        Assert.Empty(p.play.host.log.errors);
        Assert.True(p.allocated == 0, $"{type} on {target}: {p.allocated} B in {p.allocatingFrames} frames");
    }
}
