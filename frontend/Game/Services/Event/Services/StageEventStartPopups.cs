using Modules.ZoneSimulation.Ids;

namespace Game.Services.Event.Services;

/// <summary>The start popup rule the maze and multi-stage events share.</summary>
public static class StageEventStartPopups
{
    /// <summary>The exploration energy from which a joined player off the event's stages sees the start screen again.</summary>
    public const int EnergyThreshold = 100;

    /// <summary>
    /// Not once seen; always before joining or without a current stage; never on the event's stages; otherwise from
    /// <see cref="EnergyThreshold"/> exploration energy. Asked in this order, each answer ends it.
    /// </summary>
    public static bool EnergyRule(bool seen, bool joined, Func<EntityId> currentEventStage, Func<bool> isOnEventStage, Func<int> explorationEnergy)
    {
        if (seen)
        {
            return false;
        }

        if (!joined || currentEventStage().IsInvalid)
        {
            return true;
        }

        return !isOnEventStage() && explorationEnergy() >= EnergyThreshold;
    }
}
