using System.Numerics;
using Raylib_cs;

namespace Woodsmash.Desktop;

/// <summary>
/// The instances of one mesh gathered for a frame: model matrices in Raylib's layout with the
/// colour in the bottom row, drawn in a single instanced call. The buffer only ever grows.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public InstanceBatch(Mesh mesh)
    {
        Mesh = mesh;
    }

    public Mesh Mesh { get; }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <param name="model">The model matrix in System.Numerics' row-vector form.</param>
    public void Add(in Matrix4x4 model, Color color)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        // Raylib reads matrices transposed; the row an affine transform leaves as (0, 0, 0, 1)
        // then carries the colour, and the shader puts the row back.
        Matrix4x4 m = Matrix4x4.Transpose(model);
        m.M41 = color.R / 255f;
        m.M42 = color.G / 255f;
        m.M43 = color.B / 255f;
        m.M44 = color.A / 255f;
        _items[Count++] = m;
    }

    public void Draw(Material material)
    {
        if (Count > 0)
        {
            Raylib.DrawMeshInstanced(Mesh, material, _items, Count);
        }
    }
}
