using Modules.GameEnums;

namespace Game.Services.Event.Services;

/// <summary>What the HUD asks a stage event when the player joins from its start screen.</summary>
public interface IStageEventParticipation
{
    bool IsActive { get; }

    /// <summary>The configuration type is one of this event's.</summary>
    bool IsOwnEventConfig(ZoneTypeNames.Key eventConfigType);

    bool ShouldEnterStageOnParticipation();
}
