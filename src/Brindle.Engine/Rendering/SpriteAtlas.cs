namespace Brindle.Engine.Rendering;

/// <summary>
/// The one texture every sprite comes from, so a frame is a handful of draw calls. Headless runs build
/// it without pixels: only names, sizes and rectangles are needed to lay the game out.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(int width, int height, byte[]? pixels = null)
    {
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Atlas pixels must be {width}x{height} RGBA, got {pixels.Length} bytes.", nameof(pixels));
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>RGBA8, row 0 at the top, premultiplied alpha not applied; null in headless runs.</summary>
    public byte[]? pixels { get; }

    public IReadOnlyDictionary<string, Sprite> all => sprites;

    public void Add(Sprite sprite)
    {
        if (!sprites.TryAdd(sprite.name, sprite))
            throw new InvalidOperationException($"Sprite \"{sprite.name}\" is already in the atlas.");
    }

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named \"{name}\" in the atlas.");

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);
}
