using System.Numerics;
using Game.World;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Modules;

/// <summary>Sets where the object's world overlays sit; 2 units up by default.</summary>
public sealed class OverlayInteractionStateModule : IStageObjectInteractionStateModule
{
    private WorldObjectComponent? _worldObject;

    public Vector3 OverlayOffset { get; set; } = new(0, 2, 0);

    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    public bool IsPersistent => true;

    public void Setup(LogicalPrefabView logicalPrefab) => _worldObject = logicalPrefab.WorldObject;

    public void Execute(IDoActivity activity)
    {
        if (_worldObject != null)
        {
            _worldObject.OverlayOffset = OverlayOffset;
        }

        activity.Complete();
    }

    public void Shutdown(bool isObjectDestruction, bool isReplaced)
    {
    }
}
