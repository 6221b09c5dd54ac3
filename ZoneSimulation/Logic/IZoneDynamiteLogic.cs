using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the dynamite rules.</summary>
public interface IZoneDynamiteInfo
{
}

/// <summary>The dynamite rules as actions and other rules change state through them.</summary>
public interface IZoneDynamiteLogic : IZoneDynamiteInfo
{

    /// <summary>Clears the obstacles the player could pay for with exploration energy around the dynamite object.</summary>
    void UseDynamite(EntityId entity, DynamiteInteractionStepConfig interactionStepConfig) => throw new NotImplementedException("ZoneDynamiteLogic.UseDynamite");
}
