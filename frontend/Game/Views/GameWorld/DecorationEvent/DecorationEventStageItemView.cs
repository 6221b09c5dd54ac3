using System.Numerics;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.GameWorld.DecorationEvent;

/// <summary>The placed spot of a decoration task on its stage: the task's world object stands where this object stands.</summary>
public class DecorationEventStageItemView : Behaviour
{
    public EntityId EntityId { get; set; }

    public ZoneTypeNames.Key ZoneType { get; set; }

    /// <summary>The look shown in previews of the stage before a look is chosen.</summary>
    public AssetVariation PreviewVariation { get; set; }

    /// <summary>Where the task's bubble sits above the spot.</summary>
    public Vector3 OverlayOffset { get; set; } = new(0, 2, 0);
}
