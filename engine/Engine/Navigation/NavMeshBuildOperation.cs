using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Routines;

namespace Holmsay.Engine.Navigation;

/// <summary>
/// A navigation build under way: it completes in the ticker phase of a later frame than the one that asked for
/// it. Routines yield it; async code awaits <see cref="Task"/>.
/// </summary>
/// <remarks>The sources are copied when the build is asked for; changes to the list afterwards do not reach it.</remarks>
public sealed class NavMeshBuildOperation : CustomWait
{
    private readonly TaskCompletionSource _completion = new();

    internal NavMeshBuildOperation(NavMeshData data, NavMeshBuildSettings settings, NavMeshBuildSource[] sources, Bounds bounds, int requestFrame)
    {
        Data = data;
        Settings = settings;
        Sources = sources;
        Bounds = bounds;
        RequestFrame = requestFrame;
    }

    public NavMeshData Data { get; }
    internal NavMeshBuildSettings Settings { get; }
    internal NavMeshBuildSource[] Sources { get; }
    internal Bounds Bounds { get; }
    internal int RequestFrame { get; }

    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1 : 0;
    public Task Task => _completion.Task;
    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised once when the data holds the new grid.</summary>
    public event Action<NavMeshBuildOperation>? Completed;

    internal void Complete(Exception? failure)
    {
        IsDone = true;
        if (failure is null) _completion.TrySetResult();
        else _completion.TrySetException(failure);
        Completed?.Invoke(this);
    }
}
