namespace Brindle.Engine.Raylib;

/// <summary>How the window opens. The design area is always 720 × 1280; the window shows it letterboxed at any size.</summary>
public sealed record RaylibHostOptions
{
    public string title { get; init; } = "Sweet Cascade";
    public int windowWidth { get; init; } = 540;
    public int windowHeight { get; init; } = 960;
    public bool fullscreen { get; init; }
    /// <summary>When set, render <see cref="frames"/> frames, save the design-resolution frame there as PNG, and close.</summary>
    public string? screenshotPath { get; init; }
    /// <summary>Frames to run before the screenshot (or before closing when positive without one); 0 runs until closed.</summary>
    public int frames { get; init; }
    /// <summary>
    /// Four-times multisampling. Off by default: the sprites are drawn anti-aliased into the atlas, and a
    /// software renderer pays for every extra sample; a machine with a GPU can turn it on.
    /// </summary>
    public bool msaa { get; init; }
}
