using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer alike.</summary>
public sealed class RectMask2D : Component
{
}
