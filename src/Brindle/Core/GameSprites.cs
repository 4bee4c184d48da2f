using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Core;

/// <summary>
/// The atlas of the host running on this thread, registered with the game's services: the window paints
/// it; a headless host registers the same layout without pixels, so every sprite still has its name and size.
/// </summary>
public static class GameSprites
{
    public static SpriteAtlas atlas =>
        World.Current.TryGetService<SpriteAtlas>()
        ?? throw new InvalidOperationException("No sprite atlas is registered with this host: the executable or the test registers the game's services.");

    public static Sprite? Get(string name) => atlas.TryGet(name, out var s) ? s : null;
}
