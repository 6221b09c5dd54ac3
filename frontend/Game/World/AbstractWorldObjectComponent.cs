using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.World;

/// <summary>The base of every world object's root component: the object's zone type, set on the template; the registry keys objects by it.</summary>
/// <remarks>Setting the type it already has changes nothing; a real change is told to <see cref="OnZoneTypeChanged"/>.</remarks>
public abstract class AbstractWorldObjectComponent : Behaviour
{
    private ZoneTypeNames.Key _zoneType;

    public ZoneTypeNames.Key ZoneType
    {
        get => _zoneType;
        set
        {
            if (value == _zoneType)
            {
                return;
            }

            var previous = _zoneType;
            _zoneType = value;
            OnZoneTypeChanged(previous);
        }
    }

    protected virtual void OnZoneTypeChanged(ZoneTypeNames.Key previous)
    {
    }
}
