using SkiaSharp;

namespace Brindle.Art;

/// <summary>The shop's coin packs, from a few coins to a chest of them, and the armed booster's aim.</summary>
internal static class ShopPainter
{
    // Coins of each pack, drawn back to front: (x, y, size) in a 112-pixel square.
    private static readonly (float x, float y, float s)[][] piles =
    [
        [(28, 28, 56)],
        [(14, 34, 52), (44, 22, 52)],
        [(8, 44, 48), (56, 44, 48), (32, 18, 50)],
        [(4, 56, 44), (34, 60, 44), (64, 56, 44), (18, 28, 46), (50, 24, 46)],
        [(0, 64, 40), (26, 68, 40), (52, 68, 40), (76, 62, 38), (12, 40, 42), (40, 40, 42), (66, 36, 40), (30, 12, 44)],
    ];

    public static void CoinPack(SKCanvas c, int w, int size)
    {
        if (size >= piles.Length)
        {
            Chest(c, w);
            return;
        }
        foreach (var (x, y, s) in piles[size]) CoinAt(c, x * w / 112f, y * w / 112f, s * w / 112f);
    }

    private static void CoinAt(SKCanvas c, float x, float y, float size)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(size / 96f);
        IconPainter.Coin(c, 96);
        c.Restore();
    }

    // The largest pack: an open chest brimming with coins.
    private static void Chest(SKCanvas c, int w)
    {
        float k = w / 112f;
        foreach (var (x, y, s) in new (float, float, float)[] { (14, 8, 38), (38, 2, 40), (62, 8, 38), (26, 24, 36), (52, 22, 36) })
            CoinAt(c, x * k, y * k, s * k);
        using var box = Ink.RoundRect(new SKRect(8 * k, 46 * k, 104 * k, 104 * k), 10 * k);
        Ink.Glossy(c, box, Ink.Hex(0xB0662A), ctx =>
        {
            using var band = Ink.Fill(Ink.Hex(0xFFC21E));
            ctx.DrawRect(8 * k, 58 * k, 96 * k, 9 * k, band);
            ctx.DrawRect(50 * k, 46 * k, 12 * k, 58 * k, band);
            using var keyhole = Ink.Fill(Ink.Hex(0x4A2A00));
            ctx.DrawCircle(56 * k, 80 * k, 5 * k, keyhole);
        }, 4f * k, outlineColor: Ink.Hex(0x4A2400));
    }

    /// <summary>The target ring that sits over the cell an armed booster is aimed at.</summary>
    public static void BoosterAim(SKCanvas c, int w)
    {
        float r = w / 2f;
        using (var glow = Ink.Blurred(Ink.Stroke(new SKColor(255, 230, 120, 200), 10f), 5f)) c.DrawCircle(r, r, r - 14, glow);
        using var ring = Ink.Stroke(SKColors.White, 6f);
        c.DrawCircle(r, r, r - 14, ring);
        using var tick = Ink.Stroke(Ink.Hex(0xFF4FA0), 8f);
        tick.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(r + dx * (r - 26), r + dy * (r - 26), r + dx * (r - 4), r + dy * (r - 4), tick);
        }
    }
}
