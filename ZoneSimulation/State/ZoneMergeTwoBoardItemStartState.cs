using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>How a board item starts: hidden, covered, and the level from which it is unlocked.</summary>
public record struct ZoneMergeTwoBoardItemStartState
{
    [PrimaryKey]
    public EntityId EntityId;
    public bool IsHidden;
    public bool IsCovered;
    public int UnlockLevel;

    /// <summary>A level of 0 or below counts as none.</summary>
    public readonly bool HasUnlockLevel => UnlockLevel > 0;

    /// <summary>Clears the level on this copy; store the copy back to change the list.</summary>
    public void RemoveUnlockLevel() => UnlockLevel = 0;
}
