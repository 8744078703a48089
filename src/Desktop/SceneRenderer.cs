using System.Numerics;
using Raylib_cs;
using Woodsmash.Content;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Desktop;

/// <summary>
/// Draws every visible <see cref="Shape"/> in the scene with one lit material: one unit mesh per kind,
/// built once, placed by a matrix per draw, so the frame makes no allocation and no shader switches.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Color Zenith = new(118, 168, 226, 255);
    private static readonly Color Horizon = new(206, 224, 238, 255);
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, 0.85f, -0.45f));

    // Cylinders and cones are generated standing on y = 0; shapes are centred on their offset.
    private static readonly Matrix4x4 Recentre = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private readonly Shader _shader;
    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _cone;
    private readonly Mesh _plane;
    private readonly Mesh _shadowDisc;
    private readonly Dictionary<int, Mesh> _capsules = new();
    private Material _shadowMaterial;
    private readonly int _viewPositionLocation;
    private readonly int _groundHeightLocation;
    private Material _material;
    private SceneObject? _ground;

    public SceneRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(LightingShader.Vertex, LightingShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        // Unit primitives: a 1x1x1 box, a sphere of diameter 1, and a cylinder and cone of
        // diameter 1 and height 1 whose base sits at y = 0 (the draw recentres them).
        _cube = Raylib.GenMeshCube(1, 1, 1);
        _sphere = Raylib.GenMeshSphere(0.5f, 14, 20);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1, 20);
        _cone = Raylib.GenMeshCone(0.5f, 1, 20);
        _plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        _shadowDisc = MeshFactory.ShadowDisc();
        _shadowMaterial = Raylib.LoadMaterialDefault();

        SetVector(LocationOf("sunDirection"), SunDirection);
        SetVector(LocationOf("sunColor"), new Vector3(0.78f, 0.74f, 0.66f));
        SetVector(LocationOf("skyAmbient"), new Vector3(0.50f, 0.56f, 0.66f));
        SetVector(LocationOf("groundAmbient"), new Vector3(0.34f, 0.31f, 0.27f));
        SetVector(LocationOf("hazeColor"), ToVector(Horizon));
        Raylib.SetShaderValue(_shader, LocationOf("hazeRange"), new Vector2(30f, 170f), ShaderUniformDataType.Vec2);
        _viewPositionLocation = LocationOf("viewPosition");
        _groundHeightLocation = LocationOf("groundHeight");
    }

    /// <summary>True when the lighting shader compiled; otherwise shapes fall back to Raylib's default one.</summary>
    public bool IsLit => _shader.Id != Rlgl.GetShaderIdDefault();

    public void Draw(Scene scene, in Camera3D camera, int width, int height)
    {
        DrawSky(camera, width, height);

        Raylib.BeginMode3D(camera);
        SetVector(_viewPositionLocation, camera.Position);
        float groundTop = DrawGroundSkirt(scene);
        DrawShapes(scene, shadows: false, groundTop);

        // Soft contact shadows go over the ground but write no depth, so overlapping ones blend.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawShapes(scene, shadows: true, groundTop);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        DrawParticles(scene);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_cone);
        Raylib.UnloadMesh(_plane);
        Raylib.UnloadMesh(_shadowDisc);
        foreach (Mesh capsule in _capsules.Values)
        {
            Raylib.UnloadMesh(capsule);
        }

        Raylib.UnloadShader(_shader);
    }

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static void DrawSky(in Camera3D camera, int width, int height)
    {
        // The horizon of an endless flat ground lies at eye height, straight ahead.
        Vector3 forward = camera.Target - camera.Position;
        Vector3 flat = new(forward.X, 0, forward.Z);
        int horizon = height / 2;
        if (flat.LengthSquared() > 1e-6f)
        {
            Vector3 far = camera.Position + (Vector3.Normalize(flat) * 500f);
            horizon = (int)Math.Clamp(Raylib.GetWorldToScreenEx(far, camera, width, height).Y, 0, height);
        }

        // The gradient spans a whole screen above the horizon, so a camera tilted down sees only its pale end.
        Raylib.ClearBackground(Horizon);
        if (horizon > 0)
        {
            Raylib.DrawRectangleGradientV(0, horizon - height, width, height, Zenith, Horizon);
        }
    }

    private void DrawShapes(Scene scene, bool shadows, float groundTop)
    {
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            IReadOnlyList<Component> components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not Shape { Visible: true } shape || !shape.IsActiveAndEnabled)
                {
                    continue;
                }

                if (!shadows)
                {
                    DrawShape(shape, o.Transform.WorldMatrix);
                }
                else if (o != _ground)
                {
                    DrawShadow(shape, o.Transform, groundTop);
                }
            }
        }
    }

    private void DrawShadow(Shape shape, Woodsmash.Platform.Scene.Transform transform, float groundTop)
    {
        if (shape.Kind == ShapeKind.Plane || shape.Color.A < 128)
        {
            return;
        }

        Vector3 scale = transform.LossyScale;
        Vector3 size = shape.Size * scale;
        Vector3 centre = transform.TransformPoint(shape.Offset);
        float bottom = centre.Y - (MathF.Abs(size.Y) / 2f) - groundTop;
        float footprint = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));

        // Big slabs are floors, not things standing on one; buried and high-flying ones cast nothing here.
        if (footprint > 8f || bottom < -0.25f || bottom > 6f)
        {
            return;
        }

        float strength = 1f - (MathF.Max(bottom, 0f) / 6f);
        float diameter = footprint * (1.6f + (0.15f * MathF.Max(bottom, 0f)));
        _shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)0, (byte)0, (byte)0, (byte)(110 * strength));
        Matrix4x4 model = Matrix4x4.CreateScale(diameter, 1, diameter) * Matrix4x4.CreateTranslation(centre.X, groundTop + 0.02f, centre.Z);
        Raylib.DrawMesh(_shadowDisc, _shadowMaterial, Matrix4x4.Transpose(model));
    }

    /// <summary>Draws the wide plane beyond the level's ground; returns the height of the ground's top.</summary>
    private float DrawGroundSkirt(Scene scene)
    {
        // The level's ground ends; a wide plane just below it carries the ground on into the haze.
        if (_ground is not { IsAlive: true })
        {
            _ground = scene.Find(SceneNames.Ground);
        }

        Shape? shape = _ground is { ActiveInHierarchy: true } ? _ground.GetComponent<Shape>() : null;
        if (shape == null)
        {
            Raylib.SetShaderValue(_shader, _groundHeightLocation, -1000f, ShaderUniformDataType.Float);
            return 0f;
        }

        Woodsmash.Platform.Scene.Transform pose = _ground!.Transform;
        float top = pose.TransformPoint(shape.Offset).Y + (shape.Size.Y * pose.LossyScale.Y / 2f);
        Raylib.SetShaderValue(_shader, _groundHeightLocation, top, ShaderUniformDataType.Float);
        DrawUnit(_plane, Matrix4x4.CreateScale(900, 1, 900) * Matrix4x4.CreateTranslation(0, top - 0.08f, 0), ToColor(shape.Color));
        return top;
    }

    private void DrawShape(Shape shape, Matrix4x4 world)
    {
        Vector3 size = shape.Size;
        if (size.Z <= 0)
        {
            size.Z = size.X;
        }

        Color color = ToColor(shape.Color);
        Matrix4x4 offset = Matrix4x4.CreateTranslation(shape.Offset);
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                DrawUnit(_cube, Matrix4x4.CreateScale(size) * offset * world, color);
                break;
            case ShapeKind.Sphere:
                DrawUnit(_sphere, Matrix4x4.CreateScale(size) * offset * world, color);
                break;
            case ShapeKind.Cylinder:
                DrawUnit(_cylinder, Recentre * Matrix4x4.CreateScale(size) * offset * world, color);
                break;
            case ShapeKind.Cone:
                DrawUnit(_cone, Recentre * Matrix4x4.CreateScale(size) * offset * world, color);
                break;
            case ShapeKind.Plane:
                DrawUnit(_plane, Matrix4x4.CreateScale(size.X, 1, size.Z) * offset * world, color);
                break;
            case ShapeKind.Capsule:
                DrawCapsule(size, shape.Offset, world, color);
                break;
        }
    }

    private void DrawCapsule(Vector3 size, Vector3 offset, Matrix4x4 world, Color color)
    {
        // Scaling one capsule mesh would squash its round ends, so there is a mesh per proportion.
        float diameter = MathF.Max(size.X, 1e-4f);
        int key = (int)MathF.Round(size.Y / diameter * 100f);
        if (!_capsules.TryGetValue(key, out Mesh mesh))
        {
            mesh = MeshFactory.Capsule(key / 100f);
            _capsules[key] = mesh;
        }

        var scale = Matrix4x4.CreateScale(diameter, diameter, size.Z);
        DrawUnit(mesh, scale * Matrix4x4.CreateTranslation(offset) * world, color);
    }

    private void DrawUnit(Mesh mesh, Matrix4x4 model, Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

        // System.Numerics composes row vectors; Raylib reads the transposed layout.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
    }

    private static void DrawParticles(Scene scene)
    {
        ParticleSystem? particles = ParticleSystem.Of(scene);
        if (particles == null)
        {
            return;
        }

        // Chips and dust are tiny and many: Raylib's batched cubes draw them in a handful of calls.
        ReadOnlySpan<Particle> live = particles.Live;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly Particle p = ref live[i];
            Rgba c = p.Color;
            var color = new Color(c.R, c.G, c.B, (byte)(c.A * p.Fade));
            Raylib.DrawCube(p.Position, p.Size, p.Size, p.Size, color);
        }
    }

    private int LocationOf(string uniform) => Raylib.GetShaderLocation(_shader, uniform);

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
