using Brindle.Engine.Objects;

namespace Brindle.Core;

/// <summary>Marks an instance with the pool that made it, so whoever is done with it can hand it back.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool pool = null!;

    /// <summary>Made ready for play by a sized pool (see <see cref="ObjectPool.Prepare"/>).</summary>
    internal bool readied;
}
