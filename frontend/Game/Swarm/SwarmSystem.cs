using System.Numerics;
using Game.Shared.Swarm;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;

namespace Game.Swarm;

/// <summary>
/// An ambient flock: a leader (agent 0) and its followers wander inside a box around the object,
/// follow the leader, keep off <see cref="SwarmCollider"/> obstacles and are drawn as sprites.
/// </summary>
/// <remarks>
/// Positions live in swarm space: world space shifted by the object's position (its rotation and
/// scale are not applied). Each update first takes in the results of the previous step, then, only
/// when some camera saw the box since the last update, runs the next step over the agent arrays;
/// so the picture lags the simulation by one update and an unseen swarm stands still. The step is
/// the pure per-agent function of <see cref="AgentUpdateJob"/>, run in parallel batches. Spawning
/// draws from the engine's shared generator in a fixed order (each agent reseeds it with its index
/// + 1), so a fresh spawn is the same every time.
/// </remarks>
public sealed class SwarmSystem : Behaviour, IWorldDrawer
{
    public const int NoiseLookupSize = 256;
    public const int MaxAgentCount = 1023;
    public const int MaxColliderCount = 32;

    // One table for every swarm, made once and kept for the life of the process.
    private static Vector3[]? _sharedNoiseDirections;

    private SwarmSettings? _settings;
    private SwarmEntity[]? _agents;
    private SwarmCollider[] _sphericalColliders = [];
    private Vector3[]? _positions;
    private Vector3[]? _velocities;
    private Quaternion[]? _rotations;
    private float[]? _maxSpeeds;
    private Vector3[]? _colliderPositions;
    private float[]? _colliderRadii;
    private int _colliderCount;
    private bool _jobsInitialized;
    private bool _jobScheduledLastFrame;
    private bool _wasVisibleToAnyCameraThisFrame;
    private Matrix4x4[]? _transformMatrices;

    // Reused by every draw, so that drawing allocates nothing per frame.
    private readonly List<Camera> _cameras = new();

    public Vector3 BoundarySize { get; set; } = new(20, 10, 20);

    /// <summary>The box's offset from the object's position.</summary>
    public Vector3 BoundaryCenter { get; set; }

    /// <summary>Depth of the inner band where the walls push.</summary>
    public float BoundaryBuffer { get; set; } = 2;

    /// <summary>Setting new settings spawns the swarm again when it is enabled.</summary>
    public SwarmSettings? Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            if (IsActiveAndEnabled)
            {
                InitializeSystem();
            }
        }
    }

    /// <summary>The agents as last taken in from a step; index 0 is the leader.</summary>
    public IReadOnlyList<SwarmEntity> Agents => _agents ?? [];

    /// <summary>Velocities from the latest step (swarm space).</summary>
    public IReadOnlyList<Vector3> Velocities => _velocities ?? [];

    public int ColliderCount => _colliderCount;

    public static int CalculateOptimalBatchSize(int agentCount) => AgentUpdateJob.CalculateOptimalBatchSize(agentCount);

    protected override void OnEnable()
    {
        Object.Runtime.AddWorldDrawer(this);
        InitializeSystem();
    }

    protected override void OnDisable()
    {
        Object.Runtime.RemoveWorldDrawer(this);
        DisposeJobSystemArrays();
        _jobScheduledLastFrame = false;
    }

    protected override void Update()
    {
        if (_settings != null)
        {
            UpdateAgents(MathF.Min(Object.Runtime.Time.DeltaTime, 0.2f));
        }
    }

    public void DrawWorld(IRenderer renderer)
    {
        _cameras.Clear();
        var scenes = Object.Runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(_cameras);
            }
        }

        try
        {
            for (var c = 0; c < _cameras.Count; c++)
            {
                if (_cameras[c].IsActiveAndEnabled)
                {
                    RenderForCamera(renderer, _cameras[c]);
                }
            }
        }
        finally
        {
            _cameras.Clear();
        }
    }

    /// <summary>Whether any corner of the box, as the camera maps it, falls on its screen within its depth range.</summary>
    public bool CheckVisibilityForCamera(Camera camera, Bounds bounds)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var world = bounds.Center + new Vector3(
                (corner & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                (corner & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                (corner & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
            var screen = camera.WorldToScreenPoint(world);
            min = Vector3.Min(min, screen);
            max = Vector3.Max(max, screen);
        }

        var visible = max.X >= 0 && min.X <= camera.PixelWidth && max.Y >= 0 && min.Y <= camera.PixelHeight
            && max.Z >= camera.NearClipPlane && min.Z <= camera.FarClipPlane;
        if (visible)
        {
            _wasVisibleToAnyCameraThisFrame = true;
        }

        return visible;
    }

    /// <summary>Spawns the swarm afresh from the settings and finds the obstacles of the loaded scenes.</summary>
    public void InitializeSystem()
    {
        if (_settings == null)
        {
            return;
        }

        DisposeJobSystemArrays();
        _jobScheduledLastFrame = false;
        var count = Math.Max(0, _settings.AgentCount);
        _transformMatrices = new Matrix4x4[count];
        _agents = new SwarmEntity[count];
        InitializeJobSystemArrays(count);
        for (var i = 0; i < count; i++)
        {
            SpawnAgent(i);
        }

        if (_jobsInitialized && count > 0)
        {
            SyncAgentDataToNativeArrays();
        }
    }

    /// <summary>Takes in the previous step's results, then runs the next step when the swarm was seen.</summary>
    public void UpdateAgents(float deltaTime)
    {
        if (!_jobsInitialized || _settings == null)
        {
            return;
        }

        var wasVisible = _wasVisibleToAnyCameraThisFrame;
        _wasVisibleToAnyCameraThisFrame = false;
        var time = (float)Object.Runtime.Time.Time;
        if (_jobScheduledLastFrame)
        {
            SyncNativeArraysToAgentData();
        }

        if (!wasVisible)
        {
            _jobScheduledLastFrame = false;
            return;
        }

        SyncAgentDataToNativeArrays();
        UpdateColliderData();
        var job = new AgentUpdateJob
        {
            MaxSpeeds = _maxSpeeds!,
            DeltaTime = deltaTime,
            LocalRotation = SwarmMath.LookRotation(_settings.LocalForwardDirection, Vector3.UnitY),
            BoundaryCenter = BoundaryCenter,
            BoundarySize = BoundarySize,
            BoundaryBuffer = BoundaryBuffer,
            SeekLeaderWeight = _settings.SeekLeaderWeight,
            MinDistanceFromLeader = _settings.MinDistanceFromLeader,
            LeaderPosition = _agents![0].Position,
            DirectionChange = _settings.DirectionChange,
            Time = time,
            ColliderPositions = _colliderPositions!,
            ColliderRadii = _colliderRadii!,
            ColliderCount = _colliderCount,
            NoiseDirections = _sharedNoiseDirections!,
            Positions = _positions!,
            Velocities = _velocities!,
            Rotations = _rotations!,
        };
        job.Run(_positions!.Length, CalculateOptimalBatchSize(_positions.Length));
        _jobScheduledLastFrame = true;
    }

    private void InitializeJobSystemArrays(int count)
    {
        DisposeJobSystemArrays();
        FindSphericalColliders();
        _positions = new Vector3[count];
        _velocities = new Vector3[count];
        _rotations = new Quaternion[count];
        _maxSpeeds = new float[count];
        _colliderPositions = new Vector3[MaxColliderCount];
        _colliderRadii = new float[MaxColliderCount];
        if (_sharedNoiseDirections == null)
        {
            var random = Object.Runtime.Random;
            var table = new Vector3[NoiseLookupSize];
            for (var i = 0; i < table.Length; i++)
            {
                table[i] = OnUnitSphere(random);
            }

            _sharedNoiseDirections = table;
        }

        _jobsInitialized = true;
    }

    private void DisposeJobSystemArrays()
    {
        _positions = null;
        _velocities = null;
        _rotations = null;
        _maxSpeeds = null;
        _colliderPositions = null;
        _colliderRadii = null;
        _jobsInitialized = false;
    }

    private void FindSphericalColliders()
    {
        var found = new List<SwarmCollider>();
        foreach (var scene in Object.Runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                found.AddRange(root.GetComponentsInChildren<SwarmCollider>());
            }
        }

        _sphericalColliders = found.ToArray();
        _colliderCount = Math.Min(_sphericalColliders.Length, MaxColliderCount);
    }

    private void SpawnAgent(int index)
    {
        if (_agents == null || index >= _agents.Length)
        {
            return;
        }

        var settings = _settings!;
        var random = Object.Runtime.Random;
        var position = index == 0 ? Vector3.Zero : random.InsideUnitSphere() * settings.MinDistanceFromLeader;

        random.Seed(index + 1);
        var scale = index == 0 ? 1 : settings.MinScale + ((settings.MaxScale - settings.MinScale) * Math.Clamp(random.Value, 0, 1));

        // The same seed again: a follower's speed grows with its scale.
        random.Seed(index + 1);
        var speed = index == 0 ? settings.LeaderSpeed : settings.MinSpeed + ((settings.MaxSpeed - settings.MinSpeed) * Math.Clamp(random.Value, 0, 1));

        random.Seed(index + 1);
        var look = random.InsideUnitSphere();
        var rotation = look.Length() > 0.00001f ? SwarmMath.LookRotation(look / look.Length(), Vector3.UnitY) : Quaternion.Identity;

        _agents[index] = new SwarmEntity(position, rotation, scale, speed);
    }

    private void SyncAgentDataToNativeArrays()
    {
        for (var i = 0; i < _positions!.Length; i++)
        {
            _positions[i] = _agents![i].Position;
            _rotations![i] = _agents[i].Rotation;
            _maxSpeeds![i] = i == 0 ? _settings!.LeaderSpeed : _agents[i].Speed;
        }
    }

    private void SyncNativeArraysToAgentData()
    {
        for (var i = 0; i < _positions!.Length; i++)
        {
            _agents![i].Position = _positions[i];
            _agents[i].Rotation = _rotations![i];
        }
    }

    // A destroyed obstacle keeps its last place and radius until the swarm is set up again.
    private void UpdateColliderData()
    {
        var origin = Transform.Position;
        for (var c = 0; c < _colliderCount; c++)
        {
            var collider = _sphericalColliders[c];
            if (collider.IsAlive)
            {
                _colliderPositions![c] = collider.Transform.Position - origin;
                _colliderRadii![c] = collider.Radius;
            }
        }
    }

    private void RenderForCamera(IRenderer renderer, Camera camera)
    {
        var settings = _settings;
        if (settings == null || _transformMatrices == null || _agents == null || _agents.Length == 0
            || settings.AgentMesh == null || settings.AgentMaterial == null)
        {
            return;
        }

        var origin = Transform.Position;
        if (!CheckVisibilityForCamera(camera, new Bounds(origin + BoundaryCenter, BoundarySize / 2)))
        {
            return;
        }

        var first = 0;
        if (settings.LeaderMesh != null && settings.LeaderMaterial != null)
        {
            DrawAgent(renderer, camera, settings.LeaderMesh, settings.LeaderMaterial, _agents[0].GetTransformMatrix(origin), settings.LocalForwardDirection);
            first = 1;
        }

        for (var i = first; i < _agents.Length; i++)
        {
            _transformMatrices[i - first] = _agents[i].GetTransformMatrix(origin);
        }

        for (var j = 0; j < _agents.Length - first; j++)
        {
            DrawAgent(renderer, camera, settings.AgentMesh, settings.AgentMaterial, _transformMatrices[j], settings.LocalForwardDirection);
        }
    }

    // One sprite per agent, at the matrix's origin, sized by its scale and turned along its forward axis.
    private static void DrawAgent(IRenderer renderer, Camera camera, Sprite sprite, Material material, Matrix4x4 matrix, Vector3 localForward)
    {
        var centre = camera.WorldToScreenPoint(matrix.Translation);
        var worldSize = sprite.Size / sprite.PixelsPerUnit;
        var side = camera.WorldToScreenPoint(matrix.Translation + Vector3.TransformNormal(new Vector3(worldSize.X / 2, 0, 0), matrix));
        var scale = worldSize.X > 0 ? Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(side.X, side.Y)) * 2 / worldSize.X : 0;
        var size = worldSize * scale;
        var heading = camera.WorldToScreenPoint(matrix.Translation + Vector3.TransformNormal(localForward, matrix)) - centre;
        var degrees = heading.X == 0 && heading.Y == 0 ? 0 : (MathF.Atan2(heading.Y, heading.X) * 180 / MathF.PI) - 90;
        var color = material.HasProperty("_Color") ? material.GetColor("_Color") : Color.White;
        renderer.Submit(new DrawCommand(DrawKind.Quad, new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y),
            color, sprite.Texture, sprite.OuterUv, degrees));
    }

    private static Vector3 OnUnitSphere(EngineRandom random)
    {
        while (true)
        {
            var v = random.InsideUnitSphere();
            var length = v.Length();
            if (length > 0.0001f)
            {
                return v / length;
            }
        }
    }
}
