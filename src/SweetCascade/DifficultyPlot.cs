/*
 * Draws one bar per level report and a line of medians over them, and writes the result as a PNG.
 * Save sizes the canvas from the number of reports, has Draw paint it in memory, then encodes it
 * and writes it out. Draw works from back to front: grid and scales first, then bars and line,
 * then the axes and captions over them. Bars and line share the x positions but not the scale: the
 * left one is a fixed 0 to 100 %, the right one grows with the largest median.
 */
using System.Globalization;
using SkiaSharp;

namespace Brindle.Game.Bot;

/// <summary>
/// The difficulty curve as a picture: the bot's win rate per level as bars, with the median moves left
/// over the wins as a line on its own scale, axes, grid and labels.
/// </summary>
public static class DifficultyPlot
{
    private const int Height = 540;
    private const float Left = 70, Right = 70, Top = 60, Bottom = 70;

    public static void Save(string path, IReadOnlyList<LevelReport> reports, int plays)
    {
        // Up to 13 levels fit the 640 pixel minimum (140 + 13 * 36 = 608); from 14 on (644) each
        // level adds 36 pixels.
        var width = (int)Math.Max(640, Left + Right + reports.Count * 36);
        using var surface = SKSurface.Create(new SKImageInfo(width, Height)) ?? throw new InvalidOperationException("Could not make a drawing surface.");
        Draw(surface.Canvas, width, reports, plays);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The picture is already encoded here, so a failure while drawing leaves an earlier file
        // at this path as it was; File.Create then replaces it.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void Draw(SKCanvas c, int width, IReadOnlyList<LevelReport> reports, int plays)
    {
        c.Clear(SKColors.White);
        using var typeface = SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 13f);
        using var titleFont = new SKFont(typeface, 18f) { Embolden = true };
        using var text = new SKPaint { Color = new SKColor(0x33, 0x33, 0x33), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xE0, 0xE0, 0xE0), StrokeWidth = 1 };
        using var axis = new SKPaint { Color = new SKColor(0x44, 0x44, 0x44), StrokeWidth = 1.5f };
        using var bar = new SKPaint { Color = new SKColor(0xE9, 0x4F, 0x8A), IsAntialias = true };
        using var line = new SKPaint { Color = new SKColor(0x2E, 0x7D, 0xD1), StrokeWidth = 2.5f, IsAntialias = true, Style = SKPaintStyle.Stroke };
        using var dot = new SKPaint { Color = new SKColor(0x2E, 0x7D, 0xD1), IsAntialias = true };

        var plotW = width - Left - Right;
        var plotH = Height - Top - Bottom;
        var x0 = Left;
        var y0 = Top + plotH;

        c.DrawText($"Bot win rate per level ({plays.ToString(CultureInfo.InvariantCulture)} plays each)", Left, 34, SKTextAlign.Left, titleFont, text);

        for (var pct = 0; pct <= 100; pct += 20)
        {
            var y = y0 - plotH * pct / 100f;
            c.DrawLine(x0, y, x0 + plotW, y, grid);
            c.DrawText(pct.ToString(CultureInfo.InvariantCulture) + "%", x0 - 8, y + 4, SKTextAlign.Right, font, text);
        }

        // Starting at 1 keeps the scale above zero when no report has a median or all are 0, so
        // the division by it below holds. Rounding up to a multiple of 5 makes the five steps
        // whole numbers: a largest median of 12 gives 15, labelled 0, 3, 6 up to 15.
        var maxLeft = 1.0;
        foreach (var r in reports)
            if (r.movesLeftMedian is { } m && m > maxLeft) maxLeft = m;
        maxLeft = Math.Ceiling(maxLeft / 5) * 5;
        for (var k = 0; k <= 5; k++)
        {
            // Fifths of the height fall on the 20 % grid lines, so one grid serves both scales.
            var y = y0 - plotH * k / 5f;
            c.DrawText((maxLeft * k / 5).ToString("0.#", CultureInfo.InvariantCulture), x0 + plotW + 8, y + 4, SKTextAlign.Left, font, dot);
        }

        var slot = reports.Count == 0 ? plotW : plotW / reports.Count;
        SKPoint? previous = null;
        for (var i = 0; i < reports.Count; i++)
        {
            var r = reports[i];
            var cx = x0 + slot * (i + 0.5f);
            // The win rate is a fraction: 0.5 fills half of the 410 pixel plot height, 205 pixels.
            var h = (float)(plotH * r.winRate);
            var bw = Math.Min(28f, slot * 0.7f);
            c.DrawRect(new SKRect(cx - bw / 2, y0 - h, cx + bw / 2, y0), bar);
            c.DrawText(r.level.ToString(CultureInfo.InvariantCulture), cx, y0 + 18, SKTextAlign.Center, font, text);
            // A level without a median keeps its bar but breaks the line, so no segment joins its
            // neighbours across the gap.
            if (r.movesLeftMedian is not { } median) { previous = null; continue; }
            var point = new SKPoint(cx, (float)(y0 - plotH * median / maxLeft));
            if (previous is { } p) c.DrawLine(p, point, line);
            c.DrawCircle(point, 4f, dot);
            previous = point;
        }

        c.DrawLine(x0, Top, x0, y0, axis);
        c.DrawLine(x0, y0, x0 + plotW, y0, axis);
        c.DrawLine(x0 + plotW, Top, x0 + plotW, y0, axis);
        c.DrawText("level", x0 + plotW / 2, Height - 22, SKTextAlign.Center, font, text);

        c.Save();
        c.RotateDegrees(-90);
        // After the quarter turn x runs up the page and y to the right, so a negative x is a
        // distance down from the top: (-265, 20) lands at 20 across, 265 down.
        c.DrawText("win rate (bars)", -(Top + plotH / 2), 20, SKTextAlign.Center, font, bar);
        c.DrawText("median moves (seconds in a time level) left over wins (line)", -(Top + plotH / 2), width - 12, SKTextAlign.Center, font, dot);
        c.Restore();
    }
}
