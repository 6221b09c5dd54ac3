using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Rendering;

/// <summary>
/// Development drawing in the world: coloured lines queued for this frame, solid cubes shown for a time, and primitive
/// meshes (quad, cube, wire cube, wire circle, disc, arrow, marker, grid) drawn in the current frame. Lines and timed
/// cubes are drawn by the debug pass (<see cref="DebugRenderFeature"/>), which only runs with the developer option.
/// </summary>
/// <remarks>
/// The line queue holds at most <see cref="MaxLines"/> lines: more are dropped with one warning a frame. It is emptied at
/// the first queueing or pass of a new frame, drawn or not, so it cannot grow while no camera draws it; a pass draws
/// all of it in one mesh and empties it. A timed cube is drawn by every pass until more than its duration has passed
/// (a duration of 0: by the passes of the frame it was queued in). A material given to a mesh replaces the colour.
/// </remarks>
public sealed class DebugRenderer : DataAsset
{
    public const int MaxLines = 64000;
    private const int Capacity = 2 * MaxLines;
    private static readonly int ColorId = Shader.PropertyToId("_Color");
    private static readonly int BillboardId = Shader.PropertyToId("_Billboard");
    private static DebugRenderer? _instance;

    private readonly List<Vector3> _positionList = new(Capacity);
    private readonly List<Color> _colorList = new(Capacity);
    private readonly List<int> _indexList = new(Capacity);
    private readonly List<CubeData> _cubes = [];
    private readonly List<(Vector3 Start, Vector3 End, Color Color, float Duration, float StartTime)> _timedLines = [];
    private readonly MaterialPropertyBlock _matProps = new();
    private readonly Material _colorMaterial = new(Shader.WorldUnlit) { Name = "DebugRenderer.Color" };
    private readonly Material _lineMaterial = new(Shader.WorldUnlit) { Name = "DebugRenderer.Lines" };
    private readonly Mesh _lineMesh = new("DebugRenderer.Lines");
    private DebugRendererMeshFactory _meshFactory = new();
    private int _queueFrame = -1;
    private bool _warnedThisFrame;

    /// <summary>A cube drawn by every pass until its time is up.</summary>
    public sealed class CubeData
    {
        public Vector3 Center;
        public Quaternion Rotation;
        public Vector3 Size;
        public Color Color;
        public float Duration;
        public Material? Material;
        public float StartTime;
    }

    public static DebugRenderer Instance => _instance ??= Create<DebugRenderer>("DebugRenderer");

    /// <summary>Where warnings go; the engine log unless given.</summary>
    public Action<string>? LogWarning { get; set; }

    public int QueuedLineCount
    {
        get
        {
            NewFrame();
            return _indexList.Count / 2;
        }
    }

    public IReadOnlyList<CubeData> Cubes => _cubes;

    public DebugRendererMeshFactory Meshes => _meshFactory;

    /// <summary>Forgets the instance and its meshes (the next use makes a new one).</summary>
    public static void Release()
    {
        _instance?._meshFactory.Dispose();
        _instance = null;
    }

    public static void DrawLine(Vector3 start, Vector3 end, Color color) => Instance.QueueLine(start, end, color);

    /// <summary>A line the pass draws until <paramref name="duration"/> seconds of game time have passed, as the engine's development lines.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration) => Instance._timedLines.Add((start, end, color, duration, Now));

    /// <summary>A grid of sizeX × sizeY cells in the local x–z plane, centred on <paramref name="center"/>: (sizeX + 1) + (sizeY + 1) lines.</summary>
    public static void DrawGrid(Vector3 center, Quaternion rotation, int sizeX, int sizeY, float cellSize, Color color)
    {
        var a = -sizeX * cellSize / 2;
        var b = -sizeY * cellSize / 2;
        for (var i = 0; i <= sizeX; i++)
        {
            DrawLine(center + Vector3.Transform(new Vector3(a + (i * cellSize), 0, b), rotation),
                center + Vector3.Transform(new Vector3(a + (i * cellSize), 0, b + (sizeY * cellSize)), rotation), color);
        }

        for (var j = 0; j <= sizeY; j++)
        {
            DrawLine(center + Vector3.Transform(new Vector3(a, 0, b + (j * cellSize)), rotation),
                center + Vector3.Transform(new Vector3(a + (sizeX * cellSize), 0, b + (j * cellSize)), rotation), color);
        }
    }

    /// <summary>A line two units up from the position and a disc of radius 0.2 at its top, facing the viewer.</summary>
    public static void DrawMarker(Vector3 position, Color color)
    {
        var top = position + new Vector3(0, 2, 0);
        DrawLine(position, top, color);
        DrawDisc(top, Quaternion.Identity, 0.2f, color, billboard: true);
    }

    public static void DrawQuad(Vector3 center, Quaternion rotation, Vector2 size, Color color, bool billboard = false, Material? material = null) =>
        Instance.DrawMesh(Instance._meshFactory.Quad, center, rotation, new Vector3(size.X, 1, size.Y), color, billboard, material);

    public static void DrawWireCube(Vector3 center, Quaternion rotation, Vector3 size, Color color, Material? material = null) =>
        Instance.DrawMesh(Instance._meshFactory.WireCube, center, rotation, size, color, false, material);

    public static void DrawCube(Vector3 center, Quaternion rotation, Vector3 size, Color color, Material? material = null) =>
        Instance.DrawMesh(Instance._meshFactory.Cube, center, rotation, size, color, false, material);

    /// <summary>Queues a cube the pass draws until <paramref name="duration"/> seconds of game time have passed.</summary>
    public static void DrawCube(Vector3 center, Quaternion rotation, Vector3 size, Color color, float duration, Material? material = null) =>
        Instance._cubes.Add(new CubeData { Center = center, Rotation = rotation, Size = size, Color = color, Duration = duration, Material = material, StartTime = Now });

    public static void DrawWireCircle(Vector3 center, Quaternion rotation, float radius, Color color, bool billboard = false, Material? material = null) =>
        Instance.DrawMesh(Instance._meshFactory.WireCircle, center, rotation, new Vector3(radius), color, billboard, material);

    public static void DrawDisc(Vector3 center, Quaternion rotation, float radius, Color color, bool billboard = false, Material? material = null) =>
        Instance.DrawMesh(Instance._meshFactory.Disc, center, rotation, new Vector3(radius), color, billboard, material);

    public static void DrawArrow(Vector3 start, Quaternion rotation, Color color, bool billboard = false, Material? material = null) =>
        Instance.DrawMesh(Instance._meshFactory.Arrow, start, rotation, Vector3.One, color, billboard, material);

    /// <summary>
    /// The pass for one camera: the timed cubes still due, then every queued line in one draw, after which the queue is
    /// empty. Returns the number of lines drawn.
    /// </summary>
    public int ExecuteCommandBuffer(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        NewFrame();
        var now = Now;
        // Drawn on a layer the camera shows.
        var layer = camera.CullingMask == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount((uint)camera.CullingMask);
        for (var i = _cubes.Count - 1; i >= 0; i--)
        {
            var cube = _cubes[i];
            if (cube.Duration < now - cube.StartTime)
            {
                _cubes.RemoveAt(i);
                continue;
            }

            _matProps.Clear();
            _matProps.SetColor(ColorId, cube.Color);
            Graphics.DrawMesh(_meshFactory.Cube, Matrix(cube.Center, cube.Rotation, cube.Size), cube.Material ?? _colorMaterial, layer, camera, _matProps);
        }

        for (var i = _timedLines.Count - 1; i >= 0; i--)
        {
            if (_timedLines[i].Duration < now - _timedLines[i].StartTime)
            {
                _timedLines.RemoveAt(i);
            }
        }

        var lines = (_indexList.Count / 2) + _timedLines.Count;
        if (lines == 0)
        {
            return 0;
        }

        foreach (var line in _timedLines)
        {
            _positionList.Add(line.Start);
            _positionList.Add(line.End);
            _indexList.Add(_positionList.Count - 2);
            _indexList.Add(_positionList.Count - 1);
            _colorList.Add(line.Color);
            _colorList.Add(line.Color);
        }

        _lineMesh.SetLines(_positionList.ToArray(), _indexList.ToArray(), _colorList.ToArray());
        Graphics.DrawMesh(_lineMesh, Matrix4x4.Identity, _lineMaterial, layer, camera);
        _positionList.Clear();
        _colorList.Clear();
        _indexList.Clear();
        return lines;
    }

    private static float Now => (float)(EngineRuntime.CurrentOrNull?.Time.Time ?? 0d);

    private void QueueLine(Vector3 start, Vector3 end, Color color)
    {
        NewFrame();
        if (_positionList.Count + 2 > Capacity)
        {
            if (!_warnedThisFrame)
            {
                _warnedThisFrame = true;
                (LogWarning ?? EngineLogs.Warning)("DebugRenderer: more than " + MaxLines + " lines in one frame; the rest are dropped");
            }

            return;
        }

        _positionList.Add(start);
        _positionList.Add(end);
        _indexList.Add(_positionList.Count - 2);
        _indexList.Add(_positionList.Count - 1);
        _colorList.Add(color);
        _colorList.Add(color);
    }

    // A new frame starts with an empty line queue, whether the last one was drawn or not.
    private void NewFrame()
    {
        var frame = EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;
        if (frame == _queueFrame)
        {
            return;
        }

        _queueFrame = frame;
        _warnedThisFrame = false;
        _positionList.Clear();
        _colorList.Clear();
        _indexList.Clear();
    }

    private void DrawMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color, bool billboard, Material? material)
    {
        if (billboard && Camera.Main is { } viewer)
        {
            // The colour shader's billboard switch: the mesh turns its face to the viewer.
            rotation = viewer.Transform.Rotation * rotation;
        }

        var matrix = Matrix(position, rotation, scale);
        if (material != null)
        {
            Graphics.DrawMesh(mesh, matrix, material);
            return;
        }

        var properties = new MaterialPropertyBlock();
        properties.SetColor(ColorId, color);
        properties.SetFloat(BillboardId, billboard ? 1f : 0f);
        Graphics.DrawMesh(mesh, matrix, _colorMaterial, 0, null, properties);
    }

    private static Matrix4x4 Matrix(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
