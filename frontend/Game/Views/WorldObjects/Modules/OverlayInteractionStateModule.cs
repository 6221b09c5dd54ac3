using System.Numerics;
using Game.World;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>Sets where the object's world overlays sit; without an offset of its own they stand just over the model's top.</summary>
public sealed class OverlayInteractionStateModule : IStageObjectInteractionStateModule
{
    private WorldObjectComponent? _worldObject;

    public Vector3? OverlayOffset { get; set; }

    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    public bool IsPersistent => true;

    public void Setup(LogicalPrefabView logicalPrefab) => _worldObject = logicalPrefab.WorldObject;

    public void Execute(IDoActivity activity)
    {
        if (_worldObject != null && OverlayOffset is { } offset)
        {
            _worldObject.OverlayOffset = offset;
        }

        activity.Complete();
    }

    public void Shutdown(bool isObjectDestruction, bool isReplaced)
    {
    }
}
