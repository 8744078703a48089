using System.Numerics;
using Raylib_cs;
using Woodsmash.Content;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using SceneTransform = Woodsmash.Platform.Scene.Transform;

namespace Woodsmash.Desktop;

/// <summary>
/// Draws every visible <see cref="Shape"/> in the scene, lit, with a soft shadow under it. Shapes
/// in view are gathered into one instance batch per unit mesh and each batch is one draw call,
/// so a level of hundreds of parts costs a handful of calls and the frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float HazeStart = 30f;
    private const float HazeEnd = 170f;

    private static readonly Color Zenith = new(118, 168, 226, 255);
    private static readonly Color Horizon = new(206, 224, 238, 255);
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, 0.85f, -0.45f));

    private readonly Shader _shader;
    private readonly Shader _shadowShader;
    private readonly Material _material;
    private readonly Material _shadowMaterial;
    private readonly InstanceBatch[] _opaque;
    private readonly InstanceBatch[] _translucent;
    private readonly InstanceBatch _shadows;
    private readonly Dictionary<int, (InstanceBatch Opaque, InstanceBatch Translucent)> _capsules = new();
    private readonly List<InstanceBatch> _capsuleBatches = new();
    private readonly int _viewPositionLocation;
    private readonly int _groundHeightLocation;
    private readonly int _shadowViewPositionLocation;
    private Frustum _frustum;
    private SceneObject? _ground;

    public SceneRenderer()
    {
        // Raylib's default near plane of 0.01 wastes depth precision: thin layered parts
        // (target rings, painted patches) would flicker against each other a few metres away.
        Rlgl.SetClipPlanes(0.1, 400.0);

        _shader = LoadInstancedShader(LightingShader.Vertex, LightingShader.Fragment);
        _shadowShader = LoadInstancedShader(LightingShader.ShadowVertex, LightingShader.ShadowFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = _shadowShader;

        // Unit primitives centred on the origin: a 1x1x1 box, a sphere of diameter 1, a cylinder
        // and a cone of diameter 1 and height 1, and a 1x1 plane facing up.
        Mesh[] meshes =
        [
            Raylib.GenMeshCube(1, 1, 1),
            MeshFactory.Sphere(),
            MeshFactory.Cylinder(),
            MeshFactory.Cone(),
            Raylib.GenMeshPlane(1, 1, 1, 1),
        ];
        _opaque = new InstanceBatch[meshes.Length];
        _translucent = new InstanceBatch[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            _opaque[i] = new InstanceBatch(meshes[i]);
            _translucent[i] = new InstanceBatch(meshes[i]);
        }

        _shadows = new InstanceBatch(MeshFactory.ShadowDisc());

        SetVector(_shader, "sunDirection", SunDirection);
        SetVector(_shader, "sunColor", new Vector3(0.78f, 0.74f, 0.66f));
        SetVector(_shader, "skyAmbient", new Vector3(0.50f, 0.56f, 0.66f));
        SetVector(_shader, "groundAmbient", new Vector3(0.34f, 0.31f, 0.27f));
        SetVector(_shader, "hazeColor", new Vector3(Horizon.R / 255f, Horizon.G / 255f, Horizon.B / 255f));
        var haze = new Vector2(HazeStart, HazeEnd);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "hazeRange"), haze, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shadowShader, Raylib.GetShaderLocation(_shadowShader, "hazeRange"), haze, ShaderUniformDataType.Vec2);
        _viewPositionLocation = Raylib.GetShaderLocation(_shader, "viewPosition");
        _groundHeightLocation = Raylib.GetShaderLocation(_shader, "groundHeight");
        _shadowViewPositionLocation = Raylib.GetShaderLocation(_shadowShader, "viewPosition");
    }

    private enum MeshKind
    {
        Cube,
        Sphere,
        Cylinder,
        Cone,
        Plane,
    }

    /// <summary>False when a shader did not compile; the shapes are then not drawn at all.</summary>
    public bool IsLit => _shader.Id != Rlgl.GetShaderIdDefault() && _shadowShader.Id != Rlgl.GetShaderIdDefault();

    public void Draw(Scene scene, in Camera3D camera, int width, int height)
    {
        DrawSky(camera, width, height);
        _frustum = new Frustum(camera, width / (float)Math.Max(1, height), HazeEnd);
        float groundTop = Gather(scene);

        Raylib.BeginMode3D(camera);
        SetVector(_viewPositionLocation, camera.Position);
        Raylib.SetShaderValue(_shadowShader, _shadowViewPositionLocation, camera.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundHeightLocation, groundTop, ShaderUniformDataType.Float);
        DrawBatches(_opaque);

        // Soft contact shadows go over the ground but write no depth, so overlapping ones blend.
        Rlgl.DisableDepthMask();
        _shadows.Draw(_shadowMaterial);
        Rlgl.EnableDepthMask();

        DrawBatches(_translucent);
        DrawParticles(scene);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        for (int i = 0; i < _opaque.Length; i++)
        {
            Raylib.UnloadMesh(_opaque[i].Mesh);
        }

        Raylib.UnloadMesh(_shadows.Mesh);
        for (int i = 0; i < _capsuleBatches.Count; i += 2)
        {
            Raylib.UnloadMesh(_capsuleBatches[i].Mesh);
        }

        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_shadowShader);
    }

    private static Shader LoadInstancedShader(string vertex, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);

        // Raylib feeds instance matrices to the attribute it finds in the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    private static void SetVector(Shader shader, string uniform, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, uniform), value, ShaderUniformDataType.Vec3);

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

    private void DrawBatches(InstanceBatch[] fixedKinds)
    {
        for (int i = 0; i < fixedKinds.Length; i++)
        {
            fixedKinds[i].Draw(_material);
        }

        int start = fixedKinds == _opaque ? 0 : 1;
        for (int i = start; i < _capsuleBatches.Count; i += 2)
        {
            _capsuleBatches[i].Draw(_material);
        }
    }

    private void SetVector(int location, Vector3 value) =>
        Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>Sorts this frame's visible shapes and their shadows into the batches; returns the ground's top.</summary>
    private float Gather(Scene scene)
    {
        for (int i = 0; i < _opaque.Length; i++)
        {
            _opaque[i].Clear();
            _translucent[i].Clear();
        }

        for (int i = 0; i < _capsuleBatches.Count; i++)
        {
            _capsuleBatches[i].Clear();
        }

        _shadows.Clear();
        float groundTop = AddGroundSkirt(scene);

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
                if (components[c] is Shape { Visible: true } shape && shape.IsActiveAndEnabled && shape.Color.A > 0)
                {
                    AddShape(shape, o, groundTop);
                }
            }
        }

        return groundTop;
    }

    /// <summary>Adds the wide plane beyond the level's ground; returns the height of the ground's top.</summary>
    private float AddGroundSkirt(Scene scene)
    {
        // The level's ground ends; a wide plane just below it carries the ground on into the haze.
        if (_ground is not { IsAlive: true })
        {
            _ground = scene.Find(SceneNames.Ground);
        }

        Shape? shape = _ground is { ActiveInHierarchy: true } ? _ground.GetComponent<Shape>() : null;
        if (shape == null)
        {
            return -1000f;
        }

        SceneTransform pose = _ground!.Transform;
        float top = pose.TransformPoint(shape.Offset).Y + (shape.Size.Y * pose.LossyScale.Y / 2f);
        var skirt = Matrix4x4.CreateScale(900, 1, 900) * Matrix4x4.CreateTranslation(0, top - 0.08f, 0);
        _opaque[(int)MeshKind.Plane].Add(skirt, ToColor(shape.Color));
        return top;
    }

    private void AddShape(Shape shape, SceneObject owner, float groundTop)
    {
        SceneTransform pose = owner.Transform;
        Vector3 scale = pose.LossyScale;
        Vector3 size = shape.Size;
        if (size.Z <= 0)
        {
            size.Z = size.X;
        }

        // A sphere around the shape's box is enough to tell what is out of view.
        Vector3 centre = pose.TransformPoint(shape.Offset);
        Vector3 extent = size * scale;
        float radius = 0.5f * extent.Length();
        bool inView = _frustum.Sees(centre, radius);
        if (inView)
        {
            Matrix4x4 world = pose.WorldMatrix;
            Color color = ToColor(shape.Color);
            InstanceBatch[] batches = shape.Color.A == 255 ? _opaque : _translucent;
            Matrix4x4 offset = Matrix4x4.CreateTranslation(shape.Offset);
            switch (shape.Kind)
            {
                case ShapeKind.Box:
                    batches[(int)MeshKind.Cube].Add(Matrix4x4.CreateScale(size) * offset * world, color);
                    break;
                case ShapeKind.Sphere:
                    batches[(int)MeshKind.Sphere].Add(Matrix4x4.CreateScale(size) * offset * world, color);
                    break;
                case ShapeKind.Cylinder:
                    batches[(int)MeshKind.Cylinder].Add(Matrix4x4.CreateScale(size) * offset * world, color);
                    break;
                case ShapeKind.Cone:
                    batches[(int)MeshKind.Cone].Add(Matrix4x4.CreateScale(size) * offset * world, color);
                    break;
                case ShapeKind.Plane:
                    batches[(int)MeshKind.Plane].Add(Matrix4x4.CreateScale(size.X, 1, size.Z) * offset * world, color);
                    break;
                case ShapeKind.Capsule:
                    AddCapsule(size, offset * world, color, opaque: shape.Color.A == 255);
                    break;
            }
        }

        if (shape.Kind != ShapeKind.Plane && shape.Color.A >= 128)
        {
            AddShadow(centre, extent, groundTop);
        }
    }

    private void AddCapsule(Vector3 size, in Matrix4x4 placed, Color color, bool opaque)
    {
        // Scaling one capsule mesh would squash its round ends, so there is a mesh per proportion.
        float diameter = MathF.Max(size.X, 1e-4f);
        int key = (int)MathF.Round(size.Y / diameter * 100f);
        if (!_capsules.TryGetValue(key, out (InstanceBatch Opaque, InstanceBatch Translucent) pair))
        {
            Mesh mesh = MeshFactory.Capsule(key / 100f);
            pair = (new InstanceBatch(mesh), new InstanceBatch(mesh));
            _capsules[key] = pair;
            _capsuleBatches.Add(pair.Opaque);
            _capsuleBatches.Add(pair.Translucent);
        }

        var scale = Matrix4x4.CreateScale(diameter, diameter, size.Z);
        (opaque ? pair.Opaque : pair.Translucent).Add(scale * placed, color);
    }

    private void AddShadow(Vector3 centre, Vector3 extent, float groundTop)
    {
        float bottom = centre.Y - (MathF.Abs(extent.Y) / 2f) - groundTop;
        float footprint = MathF.Max(MathF.Abs(extent.X), MathF.Abs(extent.Z));

        // Big slabs are floors, not things standing on one; specks, buried parts and parts
        // high above the ground (a treetop's layers) cast nothing worth the fill.
        if (footprint > 8f || footprint < 0.12f || bottom < -0.25f || bottom > 3f)
        {
            return;
        }

        float lift = MathF.Max(bottom, 0f);
        float diameter = footprint * (1.6f + (0.15f * lift));
        var ground = new Vector3(centre.X, groundTop + 0.02f, centre.Z);
        if (!_frustum.Sees(ground, diameter / 2f))
        {
            return;
        }

        float strength = 0.43f * (1f - (lift / 3f));
        var model = Matrix4x4.CreateScale(diameter, 1, diameter) * Matrix4x4.CreateTranslation(ground);
        _shadows.Add(model, new Color((byte)0, (byte)0, (byte)0, (byte)(255 * strength)));
    }

    /// <summary>The camera's view as a cone of planes, for a quick conservative test of bounding spheres.</summary>
    private readonly struct Frustum
    {
        private readonly Vector3 _eye;
        private readonly Vector3 _forward;
        private readonly Vector3 _right;
        private readonly Vector3 _up;
        private readonly float _tanX;
        private readonly float _tanY;
        private readonly float _secX;
        private readonly float _secY;
        private readonly float _far;

        public Frustum(in Camera3D camera, float aspect, float far)
        {
            _eye = camera.Position;
            Vector3 look = camera.Target - camera.Position;
            _forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : Vector3.UnitZ;
            Vector3 right = Vector3.Cross(_forward, camera.Up);
            _right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
            _up = Vector3.Cross(_right, _forward);
            _tanY = MathF.Tan(camera.FovY * MathF.PI / 360f);
            _tanX = _tanY * aspect;
            _secX = MathF.Sqrt(1f + (_tanX * _tanX));
            _secY = MathF.Sqrt(1f + (_tanY * _tanY));
            _far = far;
        }

        public bool Sees(Vector3 centre, float radius)
        {
            Vector3 d = centre - _eye;
            float z = Vector3.Dot(d, _forward);
            if (z < -radius || z - radius > _far)
            {
                return false;
            }

            float x = MathF.Abs(Vector3.Dot(d, _right));
            float y = MathF.Abs(Vector3.Dot(d, _up));
            return x - (radius * _secX) <= z * _tanX && y - (radius * _secY) <= z * _tanY;
        }
    }
}
