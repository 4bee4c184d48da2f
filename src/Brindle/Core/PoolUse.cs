using Brindle.Engine.Objects;

namespace Brindle.Core;

internal static class PoolUse
{
    /// <summary>Fills a pool the level uses and answers it; destroys one it does not and answers no pool.</summary>
    public static ObjectPool? ReadyIf(bool used, ObjectPool pool)
    {
        if (used)
        {
            pool.Init();
            return pool;
        }
        EngineObject.Destroy(pool.gameObject);
        return null;
    }
}
