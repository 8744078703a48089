using Raylib_cs;

namespace Woodsmash.Desktop;

/// <summary>
/// The unit meshes, indexed and lightly tessellated: on a software renderer every vertex counts,
/// and Raylib's generated round meshes carry several times more than a small shape needs.
/// </summary>
internal static unsafe class MeshFactory
{
    private const int Slices = 16;

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere() => Capsule(1f, capRings: 5);

    /// <summary>
    /// A capsule of diameter 1 and total height <paramref name="height"/> (at least 1), centred on
    /// the origin. Generated whole so the caps meet the body without a seam.
    /// </summary>
    public static Mesh Capsule(float height, int capRings = 5)
    {
        float halfBody = (MathF.Max(height, 1f) - 1f) / 2f;
        var rows = new List<Row>();
        for (int row = 0; row < 2 * (capRings + 1); row++)
        {
            // The top cap's last ring and the bottom cap's first both lie on the equator: the
            // strip between them is the straight body.
            bool top = row <= capRings;
            int ring = top ? row : row - (capRings + 1);
            float polar = (MathF.PI / 2f) * ((top ? 0 : 1) + ((float)ring / capRings));
            float radial = MathF.Sin(polar);
            float up = MathF.Cos(polar);
            rows.Add(new Row(radial * 0.5f, (top ? halfBody : -halfBody) + (up * 0.5f), radial, up));
        }

        return Lathe(rows, capTop: false, capBottom: false);
    }

    /// <summary>A cylinder of diameter 1 and height 1 centred on the origin, with flat ends.</summary>
    public static Mesh Cylinder() =>
        Lathe([new Row(0.5f, 0.5f, 1f, 0f), new Row(0.5f, -0.5f, 1f, 0f)], capTop: true, capBottom: true);

    /// <summary>A cone of base diameter 1 and height 1 centred on the origin, apex up.</summary>
    public static Mesh Cone()
    {
        // The side's normal leans up by the slope: (height, radius) across the profile.
        float length = MathF.Sqrt(1f + 0.25f);
        float radial = 1f / length;
        float up = 0.5f / length;
        return Lathe([new Row(0f, 0.5f, radial, up), new Row(0.5f, -0.5f, radial, up)], capTop: false, capBottom: true);
    }

    /// <summary>A flat disc of diameter 1 facing up, opaque at the centre and fading to clear at the rim.</summary>
    public static Mesh ShadowDisc()
    {
        const int slices = 24;
        const float innerRadius = 0.22f;
        Mesh mesh = Allocate(1 + (2 * slices), slices * 3, withColors: true);
        SetVertex(mesh, 0, 0, 0, 0, 0, 1, 0);
        SetAlpha(mesh, 0, 255);
        for (int s = 0; s < slices; s++)
        {
            float around = 2f * MathF.PI * s / slices;
            float x = MathF.Cos(around);
            float z = MathF.Sin(around);
            SetVertex(mesh, 1 + s, x * innerRadius, 0, z * innerRadius, 0, 1, 0);
            SetAlpha(mesh, 1 + s, 215);
            SetVertex(mesh, 1 + slices + s, x * 0.5f, 0, z * 0.5f, 0, 1, 0);
            SetAlpha(mesh, 1 + slices + s, 0);
        }

        int t = 0;
        for (int s = 0; s < slices; s++)
        {
            int next = (s + 1) % slices;
            SetTriangle(mesh, t++, 0, 1 + next, 1 + s);
            SetTriangle(mesh, t++, 1 + s, 1 + next, 1 + slices + s);
            SetTriangle(mesh, t++, 1 + next, 1 + slices + next, 1 + slices + s);
        }

        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>
    /// Turns a profile around the Y axis: rows from top to bottom, each a ring at a radius and
    /// height with its normal's radial and vertical parts; flat discs close the ends when asked.
    /// </summary>
    private static Mesh Lathe(List<Row> rows, bool capTop, bool capBottom)
    {
        int columns = Slices + 1;
        int capVertices = Slices + 2;
        int vertices = (rows.Count * columns) + (capTop ? capVertices : 0) + (capBottom ? capVertices : 0);
        int triangles = ((rows.Count - 1) * Slices * 2) + (capTop ? Slices : 0) + (capBottom ? Slices : 0);
        Mesh mesh = Allocate(vertices, triangles, withColors: false);

        int v = 0;
        foreach (Row row in rows)
        {
            for (int s = 0; s < columns; s++)
            {
                float around = 2f * MathF.PI * s / Slices;
                float cos = MathF.Cos(around);
                float sin = MathF.Sin(around);
                SetVertex(mesh, v++, cos * row.Radius, row.Y, sin * row.Radius, cos * row.NormalRadial, row.NormalUp, sin * row.NormalRadial);
            }
        }

        int t = 0;
        for (int row = 0; row < rows.Count - 1; row++)
        {
            for (int s = 0; s < Slices; s++)
            {
                // Counter-clockwise seen from outside, as Raylib culls.
                int a = (row * columns) + s;
                int below = a + columns;
                SetTriangle(mesh, t++, a, a + 1, below);
                SetTriangle(mesh, t++, a + 1, below + 1, below);
            }
        }

        if (capTop)
        {
            AddCap(mesh, ref v, ref t, rows[0], facingUp: true);
        }

        if (capBottom)
        {
            AddCap(mesh, ref v, ref t, rows[^1], facingUp: false);
        }

        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    private static void AddCap(Mesh mesh, ref int v, ref int t, Row row, bool facingUp)
    {
        float ny = facingUp ? 1f : -1f;
        int centre = v;
        SetVertex(mesh, v++, 0, row.Y, 0, 0, ny, 0);
        for (int s = 0; s <= Slices; s++)
        {
            float around = 2f * MathF.PI * s / Slices;
            SetVertex(mesh, v++, MathF.Cos(around) * row.Radius, row.Y, MathF.Sin(around) * row.Radius, 0, ny, 0);
        }

        for (int s = 0; s < Slices; s++)
        {
            int a = centre + 1 + s;
            if (facingUp)
            {
                SetTriangle(mesh, t++, centre, a + 1, a);
            }
            else
            {
                SetTriangle(mesh, t++, centre, a, a + 1);
            }
        }
    }

    private static Mesh Allocate(int vertices, int triangles, bool withColors)
    {
        // Raylib frees these buffers itself in UnloadMesh, so they come from its allocator.
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = triangles,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))),
        };
        if (withColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        }

        return mesh;
    }

    private static void SetVertex(Mesh mesh, int index, float x, float y, float z, float nx, float ny, float nz)
    {
        mesh.Vertices[(index * 3) + 0] = x;
        mesh.Vertices[(index * 3) + 1] = y;
        mesh.Vertices[(index * 3) + 2] = z;
        mesh.Normals[(index * 3) + 0] = nx;
        mesh.Normals[(index * 3) + 1] = ny;
        mesh.Normals[(index * 3) + 2] = nz;
        mesh.TexCoords[(index * 2) + 0] = 0;
        mesh.TexCoords[(index * 2) + 1] = 0;
    }

    private static void SetAlpha(Mesh mesh, int index, byte alpha)
    {
        mesh.Colors[(index * 4) + 0] = 255;
        mesh.Colors[(index * 4) + 1] = 255;
        mesh.Colors[(index * 4) + 2] = 255;
        mesh.Colors[(index * 4) + 3] = alpha;
    }

    private static void SetTriangle(Mesh mesh, int index, int a, int b, int c)
    {
        mesh.Indices[(index * 3) + 0] = (ushort)a;
        mesh.Indices[(index * 3) + 1] = (ushort)b;
        mesh.Indices[(index * 3) + 2] = (ushort)c;
    }

    private readonly record struct Row(float Radius, float Y, float NormalRadial, float NormalUp);
}
