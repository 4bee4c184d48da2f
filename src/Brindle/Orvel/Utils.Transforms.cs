using System.Numerics;
using Brindle.Engine.Objects;

namespace Orvel;

public static partial class Utils
{
    /// <summary>Back to the parent's origin: no rotation, no offset, unit scale.</summary>
    public static void Reset(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.localRotation = 0f;
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
    }
}
