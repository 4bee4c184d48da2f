// Stand-in until the engine's pointer input and 2D point queries land; delete on merge.
using System.Numerics;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Input
{
    public static class Input
    {
        /// <summary>
        /// Thread-static, so each thread has its own pointer state, and a value written on one
        /// thread is not seen on another. A fresh thread starts at zero with no button down.
        /// </summary>
        [ThreadStatic] internal static Vector2 position;
        [ThreadStatic] internal static bool down, up, held;

        public static Vector2 mousePosition => position;
        public static bool GetMouseButton(int button) => button == 0 && held;
        public static bool GetMouseButtonDown(int button) => button == 0 && down;
        public static bool GetMouseButtonUp(int button) => button == 0 && up;
    }

    public abstract class Collider2D : Behaviour
    {
        public Vector2 offset { get; set; }
        public abstract bool OverlapPoint(Vector2 worldPoint);
    }

    public sealed class BoxCollider2D : Collider2D
    {
        public Vector2 size { get; set; } = Vector2.One;

        public override bool OverlapPoint(Vector2 worldPoint)
        {
            // The point is moved into the object's own space, so size and offset are in local
            // units. The edges count as inside: with size (2, 1) and no offset, local (1, 0.5)
            // hits and (1.01, 0) misses.
            var local = transform.InverseTransformPoint(worldPoint) - offset;
            return MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f;
        }
    }

    public static class Physics2D
    {
        public static Collider2D? OverlapPoint(Vector2 worldPoint)
        {
            var all = World.Current.allObjects;
            // Walks from the end of the list, so where colliders overlap the object listed last
            // wins.
            for (var i = all.Count - 1; i >= 0; i--)
            {
                var go = all[i];
                if (!go.activeInHierarchy || go.isDestroyed) continue;
                var c = go.GetComponent<Collider2D>();
                if (c is not null && c.enabled && c.OverlapPoint(worldPoint)) return c;
            }
            return null;
        }
    }
}
