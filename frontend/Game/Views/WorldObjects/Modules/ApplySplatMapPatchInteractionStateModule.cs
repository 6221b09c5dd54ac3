using Game.World;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>Paints the ground patches of the loaded model; its shutdown removes them again, whatever the flags.</summary>
public sealed class ApplySplatMapPatchInteractionStateModule : IStageObjectInteractionStateModule
{
    private LogicalPrefabView? _view;

    public bool Persistent { get; set; }

    public bool IsPersistent => Persistent;

    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    public void Setup(LogicalPrefabView logicalPrefab) => _view = logicalPrefab;

    public void Execute(IDoActivity activity)
    {
        SplatPatches.Apply(_view, true);
        activity.Complete();
    }

    public void Shutdown(bool isObjectDestruction, bool isReplaced) => SplatPatches.Apply(_view, false);
}

internal static class SplatPatches
{
    /// <summary>Adds (or removes) every patch under the loaded model, at the creator's position and the footprint's rotation.</summary>
    public static void Apply(LogicalPrefabView? view, bool apply)
    {
        if (view?.WorldObject is not { LoadedView: { IsAlive: true } model } worldObject)
        {
            return;
        }

        var creators = model.GetComponentsInChildren<SplatMapPatchCreator>(true);
        if (creators.Count == 0)
        {
            return;
        }

        var rotation = view.Simulation.GetFootprintRotation(worldObject.EntityId);
        foreach (var creator in creators)
        {
            if (creator.Patch != null)
            {
                view.Services.AddSplatPatch(creator.Patch, creator.Transform.Position, rotation, apply);
            }
        }
    }
}
