using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Navigation;

/// <summary>A registration of a grid with the navigation system; <see cref="Remove"/> takes it out again.</summary>
public sealed class NavMeshDataInstance
{
    private readonly NavigationSystem _system;

    internal NavMeshDataInstance(NavigationSystem system, NavMeshData data)
    {
        _system = system;
        Data = data;
    }

    public NavMeshData Data { get; }
    public bool Valid { get; internal set; } = true;

    public void Remove() => _system.RemoveData(this);
}

/// <summary>
/// The navigation of one runtime: the registered grids and the queries over them, the builds under way, and
/// the agents, moved once a frame in the ticker phase.
/// </summary>
/// <remarks>
/// Queries look at every registered grid and take the nearest answer (a path is planned on the grid nearest its
/// start). A build asked for in frame N completes in the ticker phase of frame N + 1 or later, before the agents
/// move; the grid keeps answering from its previous build until then.
/// </remarks>
public sealed class NavigationSystem : IFrameTicker
{
    /// <summary>How far from the grid a path's ends, an agent's placement and a warp may lie, units.</summary>
    public const float EndpointSearchDistance = 1f;

    private readonly EngineRuntime _runtime;
    private readonly List<NavMeshDataInstance> _instances = new();
    private readonly List<NavMeshBuildOperation> _builds = new();
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshAgent> _agentBatch = new();

    public NavigationSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddTicker(this);
    }

    public IReadOnlyList<NavMeshDataInstance> Instances => _instances;

    public NavMeshDataInstance AddData(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var instance = new NavMeshDataInstance(this, data);
        _instances.Add(instance);
        return instance;
    }

    public void RemoveData(NavMeshDataInstance instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_instances.Remove(instance)) return;
        instance.Valid = false;
        if (_instances.Any(i => ReferenceEquals(i.Data, instance.Data))) return;
        foreach (var agent in _agents.ToArray()) agent.DataRemoved(instance.Data);
    }

    /// <summary>The build settings of an agent type: the defaults for type 0; unknown types get settings with agent type −1.</summary>
    public NavMeshBuildSettings GetSettingsById(int agentTypeId) =>
        agentTypeId == 0 ? new NavMeshBuildSettings() : new NavMeshBuildSettings { AgentTypeId = -1 };

    /// <summary>Rebuilds <paramref name="data"/> from the sources within <paramref name="bounds"/> on a later frame.</summary>
    /// <exception cref="ArgumentException">The bounds would make more than <see cref="NavMeshData.MaxCells"/> cells.</exception>
    public NavMeshBuildOperation UpdateDataAsync(NavMeshData data, NavMeshBuildSettings settings, IEnumerable<NavMeshBuildSource> sources, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sources);
        var (width, depth) = NavMeshData.GridSize(bounds);
        if ((long)width * depth > NavMeshData.MaxCells)
            throw new ArgumentException($"A navigation build of {width} × {depth} cells is larger than {NavMeshData.MaxCells} cells.", nameof(bounds));
        var operation = new NavMeshBuildOperation(data, settings, [.. sources], bounds,
            _runtime.InFrame ? _runtime.Time.FrameCount : _runtime.Time.FrameCount - 1);
        _builds.Add(operation);
        return operation;
    }

    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask = NavMeshData.AllAreas)
    {
        hit = default;
        foreach (var instance in _instances)
            if (instance.Data.SamplePosition(position, out var found, maxDistance, areaMask) && (!hit.Hit || found.Distance < hit.Distance))
                hit = found;
        return hit.Hit;
    }

    public bool FindClosestEdge(Vector3 position, out NavMeshHit hit, int areaMask = NavMeshData.AllAreas)
    {
        hit = default;
        var data = NearestData(position, areaMask);
        return data is not null && data.FindClosestEdge(position, out hit, areaMask);
    }

    /// <summary>True for a complete or partial path, false (and an invalid, empty path) when the source is off every grid.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var data = NearestData(source, areaMask);
        if (data is null)
        {
            path.ClearCorners();
            return false;
        }
        return data.CalculatePath(source, target, areaMask, path);
    }

    internal NavMeshData? NearestData(Vector3 position, int areaMask, float maxDistance = EndpointSearchDistance)
    {
        NavMeshData? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var instance in _instances)
            if (instance.Data.SamplePosition(position, out var hit, maxDistance, areaMask) && hit.Distance < bestDistance)
                (best, bestDistance) = (instance.Data, hit.Distance);
        return best;
    }

    internal void AddAgent(NavMeshAgent agent) => _agents.Add(agent);
    internal void RemoveAgent(NavMeshAgent agent) => _agents.Remove(agent);

    void IFrameTicker.Tick(float deltaTime)
    {
        CompleteBuilds();
        _agentBatch.AddRange(_agents);
        foreach (var agent in _agentBatch)
            try { agent.Step(deltaTime); } catch (Exception e) { _runtime.Log.Exception(e, agent); }
        _agentBatch.Clear();
    }

    private void CompleteBuilds()
    {
        var frame = _runtime.Time.FrameCount;
        for (var i = 0; i < _builds.Count;)
        {
            var build = _builds[i];
            if (build.RequestFrame >= frame)
            {
                i++;
                continue;
            }
            _builds.RemoveAt(i);
            Exception? failure = null;
            try { build.Data.Build(build.Settings, build.Sources, build.Bounds); }
            catch (Exception e)
            {
                failure = e;
                _runtime.Log.Exception(e, null);
            }
            build.Complete(failure);
        }
    }
}
