using Raylib_cs;

namespace Woodsmash.Desktop;

/// <summary>Meshes Raylib does not generate: a true capsule and a soft shadow disc.</summary>
internal static unsafe class MeshFactory
{
    /// <summary>
    /// A capsule of diameter 1 and total height <paramref name="height"/> (at least 1), centred on
    /// the origin. Generated whole so the caps meet the body without a seam.
    /// </summary>
    public static Mesh Capsule(float height, int slices = 20, int capRings = 6)
    {
        height = MathF.Max(height, 1f);
        float halfBody = (height - 1f) / 2f;
        int rows = 2 * (capRings + 1);
        int columns = slices + 1;
        Mesh mesh = Allocate(rows * columns, (rows - 1) * slices * 2, withColors: false);

        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            // The top cap's last ring and the bottom cap's first ring both lie on the equator:
            // the strip between them is the straight body.
            bool top = row <= capRings;
            int ring = top ? row : row - (capRings + 1);
            float polar = (MathF.PI / 2f) * ((top ? 0 : 1) + ((float)ring / capRings));
            float centreY = top ? halfBody : -halfBody;
            float ny = MathF.Cos(polar);
            float radial = MathF.Sin(polar);
            for (int s = 0; s < columns; s++)
            {
                float around = 2f * MathF.PI * s / slices;
                float nx = radial * MathF.Cos(around);
                float nz = radial * MathF.Sin(around);
                SetVertex(mesh, v++, nx * 0.5f, centreY + (ny * 0.5f), nz * 0.5f, nx, ny, nz);
            }
        }

        int t = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = (row * columns) + s;
                int below = a + columns;
                SetTriangle(mesh, t++, a, a + 1, below);
                SetTriangle(mesh, t++, a + 1, below + 1, below);
            }
        }

        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>A flat disc of diameter 1 facing up, opaque at the centre and fading to clear at the rim.</summary>
    public static Mesh ShadowDisc(int slices = 24)
    {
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
}
