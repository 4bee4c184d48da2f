/*
 * Builds a TilePool and an FxPool without a real scene, for tests of how a level prepares its
 * pools. Build fills each pool field of the two components by reflection, Load then prepares them
 * for a level the first time and takes back their instances each time, and IsReady tells whether a
 * pool was filled. It creates engine objects, so a host has to exist first.
 */
using System.Reflection;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Game.Common;

namespace Brindle.Tests.Core;

/// <summary>The two pool components of a level scene, each pool with a small template of its own.</summary>
internal sealed class PoolScene
{
    public const int InitialSize = 3;
    public const float EffectTime = 2f;

    public PoolScene()
    {
        tilePool = Build<TilePool>("TilePool", effects: false);
        fxPool = Build<FxPool>("FxPool", effects: true);
    }

    public TilePool tilePool { get; }
    public FxPool fxPool { get; }

    /// <summary>What the board does at each (re)load of the level data.</summary>
    public void Load(Level level)
    {
        // Each component is prepared once only; a later level doesn't change which pools exist.
        if (!tilePool.isInitialized)
        {
            tilePool.InitializePool(level);
        }
        if (!fxPool.isInitialized)
        {
            fxPool.InitializePool(level);
        }
        // Comes after the preparation and runs on each load. The first time nothing is out yet;
        // later it returns what the last round left in use.
        ObjectPool.ResetPoolsUnder(tilePool.gameObject);
        ObjectPool.ResetPoolsUnder(fxPool.gameObject);
    }

    public static Level Level(params LevelTile?[] tiles) => new()
    {
        width = tiles.Length,
        height = 1,
        tiles = [.. tiles],
        availableColors = [CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red, CandyColor.Yellow],
    };

    /// <summary>
    /// Counts idle instances, so it is true only while none is out and none was added: taking one
    /// from a ready pool makes it false.
    /// </summary>
    public static bool IsReady(ObjectPool? pool) =>
        pool is not null && !pool.gameObject.isDestroyed && pool.instances.Count == InitialSize;

    private static T Build<T>(string name, bool effects) where T : Component, new()
    {
        var prefab = new Prefab(name, root =>
        {
            var owner = root.AddComponent<T>();
            // Goes through the public fields by type, so a pool field added to either component
            // gets its pool here without a change.
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType != typeof(ObjectPool))
                {
                    continue;
                }
                // Placed under the owner's object, which is where ResetPoolsUnder searches.
                var pool = new GameObject(field.Name, root.transform).AddComponent<ObjectPool>();
                pool.initialSize = InitialSize;
                pool.objectTemplate = new Prefab(field.Name + "Template", instance =>
                {
                    if (effects)
                    {
                        instance.AddComponent<AutoKillPooled>().time = EffectTime;
                    }
                });
                field.SetValue(owner, pool);
            }
        });
        return prefab.Instantiate().GetComponent<T>()!;
    }
}
