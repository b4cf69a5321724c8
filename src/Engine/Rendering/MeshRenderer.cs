using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh with one material per slot: sub-mesh i of the mesh with slot i (see <see cref="GetDrawMaterial"/>).</summary>
/// <remarks>
/// Materials are shared assets. <see cref="SharedMaterial"/> and <see cref="GetSharedMaterial"/> read and write the
/// slot itself; <see cref="Material"/> and <see cref="GetMaterial"/> first give this renderer its own copy of that
/// slot (once), so changing it touches no other renderer. A copy made by <c>Instantiate</c> shares the original's
/// material objects, and makes its own copy only when asked through <see cref="Material"/>/<see cref="GetMaterial"/>.
/// </remarks>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Material?[] _materials = [];
    private bool _castShadows = true;
    [NonSerialized] private bool[] _ownCopies = [];

    public Mesh? Mesh { get => _mesh; set => _mesh = value; }

    /// <summary>Kept for the designers' data; the window draws no shadows.</summary>
    public bool CastShadows { get => _castShadows; set => _castShadows = value; }

    public int MaterialCount => _materials.Length;

    /// <summary>True while the renderer is enabled on an active object and has a mesh.</summary>
    public bool IsVisible => IsActiveAndEnabled && _mesh != null;

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSharedMaterial(0, value);
    }

    /// <summary>This renderer's own copy of slot 0 (made on first read; a default material when the slot is empty).</summary>
    public Material Material
    {
        get => GetMaterial(0);
        set => SetSharedMaterial(0, value);
    }

    /// <summary>A new array of the slots as they are (shared).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = (Material?[])value.Clone();
            _ownCopies = new bool[_materials.Length];
        }
    }

    /// <summary>A new array of this renderer's own copies of every slot.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (var i = 0; i < result.Length; i++) result[i] = GetMaterial(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    public Material? GetSharedMaterial(int index) => index >= 0 && index < _materials.Length ? _materials[index] : null;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is negative.</exception>
    public void SetSharedMaterial(int index, Material? material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        EnsureSlots(index + 1);
        _materials[index] = material;
        _ownCopies[index] = false;
    }

    /// <summary>The material the window draws sub-mesh <paramref name="subMesh"/> with: slot i for sub-mesh i; sub-meshes
    /// past the last slot use the last slot (so one material colours a whole multi-part mesh); null for an empty slot,
    /// which draws white. Slots past the mesh's last sub-mesh draw nothing.</summary>
    public Material? GetDrawMaterial(int subMesh)
    {
        if (_materials.Length == 0) return null;
        return _materials[Math.Clamp(subMesh, 0, _materials.Length - 1)];
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is negative.</exception>
    public Material GetMaterial(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        EnsureSlots(index + 1);
        if (_ownCopies[index] && _materials[index] is { } own) return own;
        var copy = _materials[index]?.Clone() ?? new Material("Default");
        _materials[index] = copy;
        _ownCopies[index] = true;
        return copy;
    }

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine?.GetSystem<RenderWorld>().Remove(this);

    private void EnsureSlots(int count)
    {
        if (_ownCopies.Length != _materials.Length) Array.Resize(ref _ownCopies, _materials.Length);
        if (_materials.Length >= count) return;
        Array.Resize(ref _materials, count);
        Array.Resize(ref _ownCopies, count);
    }
}
