using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Core;

/// <summary>
/// The atlas of the host running on this thread. The window paints it and sets it; a headless host
/// gets the same layout without pixels, so every sprite still has its name and size.
/// </summary>
public static class GameSprites
{
    public static SpriteAtlas atlas
    {
        get
        {
            var world = World.Current;
            var a = world.TryGetService<SpriteAtlas>();
            if (a is not null) return a;
            a = GameAtlas.Build(false);
            world.SetService(a);
            return a;
        }
    }

    public static Sprite? Get(string name) => atlas.TryGet(name, out var s) ? s : null;
}
