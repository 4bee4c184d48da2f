using Brindle.Engine.Objects;

namespace Brindle.Core;

internal static class PoolUse
{
    /// <summary>
    /// Fills a pool the level uses and answers it — with at least <paramref name="ahead"/> idle copies when
    /// sizes are given — and destroys one it does not, answering no pool.
    /// </summary>
    public static ObjectPool? ReadyIf(bool used, ObjectPool pool, int ahead = 0)
    {
        if (used)
        {
            pool.Init();
            pool.Prepare(ahead);
            return pool;
        }
        EngineObject.Destroy(pool.gameObject);
        return null;
    }
}
