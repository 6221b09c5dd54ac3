using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.World;

/// <summary>The base of every world object's root component: the object's zone type, set on the template; the registry keys objects by it.</summary>
public abstract class AbstractWorldObjectComponent : Behaviour
{
    public ZoneTypeNames.Key ZoneType { get; set; }
}
