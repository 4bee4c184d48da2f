using Brindle.Engine.Objects;

namespace Brindle.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: alpha multiplies down through nested groups; a group that is not
/// interactable disables every selectable below it; one that does not block raycasts lets the pointer
/// through to whatever is behind (another canvas or the world).
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether the groups from <paramref name="go"/> upwards allow interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
