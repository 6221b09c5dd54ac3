using System.Numerics;
using Game.Services;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.Terrain;

/// <summary>Stamps its ground patch at its own position, once, when its object wakes.</summary>
/// <remarks>
/// The patch is queued unturned (rotation step 0) with the running patch queue, which paints it in the next late update;
/// without a patch, or without a running queue, nothing is queued. The stamp is never taken off again.
/// </remarks>
public class ApplyTerrainSplatMapPatch : Behaviour
{
    public SplatMapPatch? SplatMapPatch { get; set; }

    /// <summary>Where the stamp goes; the running patch queue when none is given.</summary>
    public Action<SplatMapPatch, Vector3, int, bool>? AddTask { get; set; }

    protected override void Awake()
    {
        if (SplatMapPatch == null)
        {
            return;
        }

        if (AddTask != null)
        {
            AddTask(SplatMapPatch, Transform.Position, 0, true);
        }
        else if (Service.Instance?.SplatmapPatchRef is { IsActive: true } queue)
        {
            queue.AddTask(SplatMapPatch, Transform.Position, 0, true);
        }
    }
}
