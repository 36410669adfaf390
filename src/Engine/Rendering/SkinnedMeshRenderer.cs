using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// A renderer whose mesh deforms by named blend shapes (faces: a grin, closed eyes). Weights run
/// 0..100; the drawn vertex is base + Σ delta × weight / 100. The deformed mesh is its own
/// <see cref="Mesh"/> made once per base mesh and rewritten in place only when a weight or the
/// base changed, so reading <see cref="DrawMesh"/> every frame allocates nothing.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly List<BlendShape> _shapes = [];
    private readonly List<float> _weights = [];
    private Mesh? _baseMesh;
    private Mesh? _deformed;
    private int _baseVersion;
    private bool _dirty = true;

    /// <summary>The undeformed mesh. Replacing it keeps blend shapes only if the vertex count matches.</summary>
    public Mesh? SharedMesh
    {
        get => _baseMesh;
        set
        {
            if (ReferenceEquals(_baseMesh, value)) return;
            if (value is null || (_baseMesh is not null && _baseMesh.VertexCount != value.VertexCount))
            {
                _shapes.Clear();
                _weights.Clear();
            }
            _baseMesh = value;
            _deformed = null;
            _dirty = true;
        }
    }

    public int BlendShapeCount => _shapes.Count;

    /// <summary>Adds a shape and returns its index. Deltas need one entry per vertex of <see cref="SharedMesh"/>.</summary>
    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(deltaVertices);
        var mesh = _baseMesh ?? throw new InvalidOperationException("Set the base mesh before adding blend shapes.");
        if (deltaVertices.Length != mesh.VertexCount) throw new ArgumentException($"Blend shape '{name}' has {deltaVertices.Length} deltas for {mesh.VertexCount} vertices.", nameof(deltaVertices));
        if (deltaNormals is not null && deltaNormals.Length != mesh.VertexCount) throw new ArgumentException($"Blend shape '{name}' has {deltaNormals.Length} normal deltas for {mesh.VertexCount} vertices.", nameof(deltaNormals));
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"Blend shape '{name}' exists already.", nameof(name));
        _shapes.Add(new BlendShape(name, deltaVertices, deltaNormals));
        _weights.Add(0f);
        return _shapes.Count - 1;
    }

    /// <summary>The index of the named shape, or −1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _shapes.Count; i++)
        {
            if (string.Equals(_shapes[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public string GetBlendShapeName(int index) => _shapes[Check(index)].Name;

    public BlendShape GetBlendShape(int index) => _shapes[Check(index)];

    /// <summary>Sets a weight, clamped to 0..100. An index with no shape is a scene mistake: it is logged and ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)_shapes.Count)
        {
            SceneObjectOrNull?.World.Log.Warning($"{this}: no blend shape {index} (it has {_shapes.Count}); weight ignored.");
            return;
        }
        weight = float.IsNaN(weight) ? 0f : System.Math.Clamp(weight, 0f, 100f);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _dirty = true;
    }

    /// <summary>The weight of a shape (0 for an index with no shape).</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_weights.Count ? _weights[index] : 0f;

    /// <summary>The deformed mesh (the base mesh itself while every weight is 0 and nothing was deformed yet).</summary>
    public override Mesh? DrawMesh
    {
        get
        {
            var b = _baseMesh;
            if (b is null) return null;
            if (_deformed is null && !AnyWeight()) return b;
            if (_deformed is null || _baseVersion != b.Version || _deformed.VertexCount != b.VertexCount)
            {
                _deformed = b.Clone();
                _deformed.Name = b.Name + " (Deformed)";
                _baseVersion = b.Version;
                _dirty = true;
            }
            if (_dirty) Deform(b, _deformed);
            return _deformed;
        }
    }

    private bool AnyWeight()
    {
        foreach (float w in _weights)
        {
            if (w != 0f) return true;
        }
        return false;
    }

    private void Deform(Mesh b, Mesh d)
    {
        var bv = b.Vertices;
        var bn = b.Normals;
        var dv = d.Vertices;
        var dn = d.Normals;
        Array.Copy(bv, dv, bv.Length);
        Array.Copy(bn, dn, bn.Length);
        bool normalsMoved = false;
        for (int s = 0; s < _shapes.Count; s++)
        {
            float k = _weights[s] / 100f;
            if (k == 0f) continue;
            var shape = _shapes[s];
            var delta = shape.DeltaVertices;
            for (int i = 0; i < dv.Length; i++) dv[i] += delta[i] * k;
            if (shape.DeltaNormals is { } deltaN)
            {
                for (int i = 0; i < dn.Length; i++) dn[i] += deltaN[i] * k;
                normalsMoved = true;
            }
        }
        if (normalsMoved)
        {
            for (int i = 0; i < dn.Length; i++)
            {
                float len = dn[i].Length();
                if (len > 1e-12f) dn[i] /= len;
            }
        }
        d.RecalculateBounds();
        d.MarkChanged();
        _dirty = false;
    }

    private int Check(int index) =>
        (uint)index < (uint)_shapes.Count ? index : throw new ArgumentOutOfRangeException(nameof(index), $"No blend shape {index}; there are {_shapes.Count}.");
}
