/*
 * Holds no navigation state of its own: each call goes through System to the navigation system of
 * whichever runtime is current at that moment.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Navigation;

/// <summary>The current runtime's <see cref="NavigationSystem"/> as static calls.</summary>
public static class NavMesh
{
    public const int AllAreas = NavMeshData.AllAreas;

    /// <summary>
    /// Looked up on every use; a cached field would keep pointing at the old system once
    /// EngineRuntime.Current changes.
    /// </summary>
    private static NavigationSystem System => EngineRuntime.Current.Navigation;

    public static NavMeshDataInstance AddNavMeshData(NavMeshData data) => System.AddData(data);
    public static void RemoveNavMeshData(NavMeshDataInstance instance) => System.RemoveData(instance);
    public static NavMeshBuildSettings GetSettingsById(int agentTypeId) => System.GetSettingsById(agentTypeId);

    /// <summary>
    /// The grid is not ready on return: wait for the operation, which completes in a later frame's
    /// ticker phase.
    /// </summary>
    public static NavMeshBuildOperation UpdateNavMeshDataAsync(NavMeshData data, NavMeshBuildSettings settings, IEnumerable<NavMeshBuildSource> sources, Bounds bounds) =>
        System.UpdateDataAsync(data, settings, sources, bounds);

    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask) => System.SamplePosition(position, out hit, maxDistance, areaMask);
    public static bool FindClosestEdge(Vector3 position, out NavMeshHit hit, int areaMask) => System.FindClosestEdge(position, out hit, areaMask);
    /// <summary>
    /// True also covers a partial path, so check the path's Status before relying on it to reach
    /// the target.
    /// </summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) => System.CalculatePath(source, target, areaMask, path);
}
