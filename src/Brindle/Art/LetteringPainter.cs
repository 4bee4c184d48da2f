/*
 * Paints a word as large cartoon letters by turning the text into a path and stacking strokes,
 * gradients and highlights on it. Word picks a preset and tilts the canvas, then Draw scales the
 * glyph outline to a box and paints from the back layer forwards. The typeface is loaded on the
 * first Draw through an external fc-match process and kept for later calls.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Brindle.Art;

/// <summary>Big cartoon words: candy-coloured gradient, a thick dark outline, a light rim and a shine.</summary>
internal static class LetteringPainter
{
    /// <summary>
    /// Lazy runs LoadBold once and also keeps an exception it throws, so after a failure later Draw
    /// calls rethrow it without searching again.
    /// </summary>
    private static readonly Lazy<SKTypeface> bold = new(LoadBold);

    /// <summary>
    /// Word indexes this by position, so variant must be 0 to 3 and reordering the rows changes
    /// which word a caller gets.
    /// </summary>
    private static readonly (string text, SKColor top, SKColor bottom, SKColor outline)[] Words =
    [
        ("Good", Ink.Hex(0xB8F04A), Ink.Hex(0x25A81E), Ink.Hex(0x0E3F12)),
        ("Super", Ink.Hex(0xFFE15A), Ink.Hex(0xFF5A1E), Ink.Hex(0x6A1A08)),
        ("Yummy", Ink.Hex(0xFF9EE0), Ink.Hex(0xC433E0), Ink.Hex(0x4A0A5E)),
        ("Shuffle", Ink.Hex(0x8AF0FF), Ink.Hex(0x2A6EFF), Ink.Hex(0x0A1F66)),
    ];

    public static void Word(SKCanvas c, int w, int h, int variant)
    {
        var (text, top, bottom, outline) = Words[variant];
        c.Save();
        c.RotateDegrees(-4, w / 2f, h / 2f);
        Draw(c, text, new SKRect(36, 30, w - 36, h - 36), top, bottom, outline);
        c.Restore();
    }

    /// <summary>Fits <paramref name="text"/> into <paramref name="box"/> and paints it.</summary>
    public static void Draw(SKCanvas c, string text, SKRect box, SKColor top, SKColor bottom, SKColor outline)
    {
        using var font = new SKFont(bold.Value, 100f);
        using var raw = font.GetTextPath(text, new SKPoint(0, 0));
        var b = raw.Bounds;
        // The smaller ratio makes the whole word fit: a 300 by 80 outline in a 440 by 150 box
        // scales by 1.467, not 1.875. The font size of 100 therefore has no effect on the final
        // size.
        float scale = Math.Min(box.Width / b.Width, box.Height / b.Height);
        var path = new SKPath(raw);
        // The order matters: centre the word on the origin, scale it there, then move it to the
        // middle of the box.
        path.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(scale, scale)).PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY)));
        using (path)
        {
            var pb = path.Bounds;
            // Strokes straddle the letter edge, so half of this width reaches beyond the fitted
            // box and the caller must leave room for it.
            float stroke = Math.Max(6f, pb.Height * 0.2f);
            using (var shadow = Ink.Blurred(Ink.Stroke(new SKColor(30, 0, 40, 120), stroke), 4f))
            {
                c.Save();
                c.Translate(0, stroke * 0.45f);
                c.DrawPath(path, shadow);
                c.Restore();
            }
            using (var line = Ink.Stroke(outline, stroke)) c.DrawPath(path, line);
            using (var rim = Ink.Stroke(Ink.Tint(top, 0.55f), stroke * 0.4f)) c.DrawPath(path, rim);
            using (var fill = Ink.Linear(new SKPoint(0, pb.Top), new SKPoint(0, pb.Bottom), [Ink.Tint(top, 0.3f), top, bottom, Ink.Shade(bottom, 0.2f)], [0f, 0.35f, 0.8f, 1f]))
                c.DrawPath(path, fill);
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using (var shine = Ink.Linear(new SKPoint(0, pb.Top), new SKPoint(0, pb.MidY), [new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 30)]))
                c.DrawRect(new SKRect(pb.Left, pb.Top, pb.Right, pb.Top + pb.Height * 0.42f), shine);
            c.Restore();
            using var spark = Ink.Fill(SKColors.White);
            using var star = Ink.RoundedPolygon(Ink.StarPoints(pb.Right - pb.Height * 0.08f, pb.Top + pb.Height * 0.1f, 4, pb.Height * 0.16f, pb.Height * 0.03f), 0.5f);
            c.DrawPath(star, spark);
        }
    }

    /// <summary>The bold face is found through fontconfig; without it there is no honest way to letter.</summary>
    private static SKTypeface LoadBold()
    {
        string? file = null;
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans:bold");
            using var process = Process.Start(start);
            if (process is not null)
            {
                // Reading to the end before waiting keeps the child from blocking on a full output
                // pipe while this side waits for it to exit.
                file = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit();
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Reached when fc-match cannot be started; the check below then reports it like a
            // missing font.
            file = null;
        }
        if (string.IsNullOrEmpty(file) || !File.Exists(file))
            throw new InvalidOperationException("The bold lettering font \"DejaVu Sans:bold\" was not found through fontconfig (fc-match); install fonts-dejavu-core.");
        return SKTypeface.FromFile(file) ?? throw new InvalidOperationException($"The font file \"{file}\" could not be read.");
    }
}
