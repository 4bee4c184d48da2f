using Brindle.Art;
using Brindle.Engine;
using Brindle.Engine.Audio;
using Brindle.Engine.Raylib;
using Brindle.Engine.Rendering;
using Brindle.Sound;

namespace SweetCascade;

/// <summary>
/// The slow parts of opening the game, started at once side by side: the atlas is painted and made
/// ready for the GPU, the effect sounds are synthesised and the fonts are looked up and
/// rasterised on other threads while the main thread opens the window (the upload and the bake need its
/// GL context). Nothing here touches a host, so the background work needs none. The music is the
/// longest clip and is made only once the start screen shows.
/// </summary>
internal sealed class StartUp
{
    private readonly Task<(SpriteAtlas atlas, AtlasImage image)> atlas = Task.Run(() =>
    {
        var painted = GameAtlas.Build(withPixels: true);
        var image = new AtlasImage(painted);
        StartupTimeline.Mark("atlas painted (on its own thread)");
        return (painted, image);
    });

    private readonly Task<IReadOnlyList<AudioClip>> effects = Task.Run(() =>
    {
        var made = SoundLibrary.CreateEffects();
        StartupTimeline.Mark("effects synthesised (on their own thread)");
        return made;
    });

    // Found, then rasterised at once on other threads: the bake on the main thread only uploads them.
    private readonly Task<TrueTypeFonts> fonts = Task.Run(() =>
    {
        var found = new TrueTypeFonts(SystemFonts.Find());
        found.RasteriseInBackground();
        return found;
    });

    /// <summary>The music, made later (<see cref="MusicWhenReady"/>): the start screen does not wait for it.</summary>
    public static AudioClip Music() => SoundLibrary.Create(SoundNames.BackgroundMusic);

    /// <summary>The window's fonts, not yet baked; throws <see cref="FontNotFoundException"/> with what to install.</summary>
    public TrueTypeFonts Fonts() => Result(fonts);

    public SpriteAtlas Atlas() => Result(atlas).atlas;

    /// <summary>The atlas as the window's texture is made from it.</summary>
    public AtlasImage AtlasImage() => Result(atlas).image;

    public IReadOnlyList<AudioClip> Effects() => Result(effects);

    // A failure on another thread is thrown here as itself, not wrapped.
    private static T Result<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
