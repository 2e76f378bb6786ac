using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Fades and switches off input for an element and everything below it at once. Nested groups multiply
/// their alpha and combine their flags, unless a group ignores the ones above it.
/// </summary>
public class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float alpha { get => _alpha; set => Set(ref _alpha, value); }

    /// <summary>When false, the selectable controls below take no input and show their disabled look.</summary>
    public bool interactable { get => _interactable; set => Set(ref _interactable, value); }

    /// <summary>When false, the pointer passes through everything below to whatever lies behind.</summary>
    public bool blocksRaycasts { get => _blocksRaycasts; set => Set(ref _blocksRaycasts, value); }

    public bool ignoreParentGroups { get => _ignoreParentGroups; set => Set(ref _ignoreParentGroups, value); }

    public override void OnEnable() => UiChanges.BumpPlacement();

    public override void OnDisable() => UiChanges.BumpPlacement();

    /// <summary>Whether the groups above <paramref name="transform"/> (itself included) let its controls take input.</summary>
    internal static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { isActiveAndEnabled: true } group) continue;
                if (!group._interactable) return false;
                if (group._ignoreParentGroups) return true;
            }
        }
        return true;
    }

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UiChanges.BumpPlacement();
    }
}
