using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// Draws something of its object with one or more materials. <see cref="sharedMaterials"/> may be shared by many
/// renderers; the first read of <see cref="material"/> or <see cref="materials"/> replaces them with copies of
/// this renderer's own, so that tinting one object never tints another.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [];
    private bool[] _owned = [];
    private int _visibleFrame = -1;

    /// <summary>The first material, or null; setting it leaves a single shared material.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => sharedMaterials = value is null ? [] : [value];
    }

    /// <summary>A copy of the material list; setting it shares the given materials as they are.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>This renderer's own first material, copied from the shared one on first read; setting it makes the given one its own.</summary>
    public Material material
    {
        get
        {
            if (_materials.Length == 0) sharedMaterial = new Material();
            return Own(0);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_materials.Length == 0) sharedMaterial = value;
            _materials[0] = value;
            _owned[0] = true;
        }
    }

    /// <summary>This renderer's own materials, copied from the shared ones on first read.</summary>
    public Material[] materials
    {
        get
        {
            var own = new Material[_materials.Length];
            for (var i = 0; i < own.Length; i++) own[i] = Own(i);
            return own;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = [.. value];
            _owned = new bool[value.Length];
            Array.Fill(_owned, true);
        }
    }

    /// <summary>World-space box around what is drawn.</summary>
    public Bounds bounds
    {
        get
        {
            var local = localBounds;
            return local is { } box ? box.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, default);
        }
    }

    /// <summary>
    /// A renderer whose closed surface holds this one wholly inside it: while that one is drawn opaque and a camera
    /// stands outside its bounds, nothing of this one can be seen, so that camera skips it. Null for none.
    /// </summary>
    public Renderer? enclosedBy { get; set; }

    /// <summary>Whether some camera drew it in the last rendered frame (never where nothing renders).</summary>
    public bool isVisible => _visibleFrame >= 0 && _visibleFrame >= gameObject.world.frameCount - 1;

    /// <summary>The drawn materials as they are, without copying shared ones.</summary>
    internal ReadOnlySpan<Material?> drawnMaterials => _materials;

    /// <summary>What is drawn, in local space; null when there is nothing to draw.</summary>
    internal abstract Bounds? localBounds { get; }

    /// <summary>The mesh to draw, or null when there is nothing.</summary>
    internal abstract Mesh? drawnMesh { get; }

    /// <summary>Position in <see cref="RenderRegistry"/>'s list while enabled; −1 otherwise.</summary>
    internal int registryIndex { get; set; } = -1;

    internal void MarkVisible(int frame) => _visibleFrame = frame;

    public sealed override void OnEnable() => RenderRegistry.Of(gameObject.world).Add(this);

    public sealed override void OnDisable() => RenderRegistry.Of(gameObject.world).Remove(this);

    private Material Own(int index)
    {
        if (_owned[index] && _materials[index] is { } own) return own;
        var copy = _materials[index] is { } shared ? new Material(shared) { name = shared.name + " (Instance)" } : new Material();
        _materials[index] = copy;
        _owned[index] = true;
        return copy;
    }
}
