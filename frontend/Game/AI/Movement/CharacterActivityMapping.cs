using Holmsay.Engine.Content;
using Modules.GameEnums;

namespace Game.AI.Movement;

/// <summary>Which animator "Activity" plays which interaction (<see cref="Mapping"/>) or on-the-spot animation (<see cref="AnimationMapping"/>).</summary>
public sealed class CharacterActivityMapping : DataAsset
{
    public Map[] Mapping = [];

    public Map[] AnimationMapping = [];

    public record struct Map(ZoneTypeNames.Key Activity, int Index);
}
