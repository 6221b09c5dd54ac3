using System.Text;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>A completed quest left no open story quest on its stage.</summary>
public sealed class ZoneAllStageStoryQuestsCompletedEvent : IZoneEvent
{
    public ZoneAllStageStoryQuestsCompletedEvent(EntityId stageId) => StageId = stageId;

    public EntityId StageId { get; }
}

/// <summary>An interaction with a stage object was carried out.</summary>
public readonly struct ZoneStageObjectInteractionCompletedEvent : IMessage
{
    public ZoneStageObjectInteractionCompletedEvent(EntityId stageObject) => StageObject = stageObject;

    public EntityId StageObject { get; }
}

/// <summary>A building reached <see cref="BuildingLevel"/>.</summary>
public sealed record ZoneProgressionBuildingLevelIncreasedEvent(ZoneTypeNames.Key BuildingType, int BuildingLevel) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(BuildingType), BuildingType, first: true).Member(nameof(BuildingLevel), BuildingLevel);
        return true;
    }
}

/// <summary>The player entered <see cref="NewStage"/> from <see cref="OldStage"/>.</summary>
public readonly record struct ZoneStageSwitchedEvent(EntityId NewStage, EntityId OldStage, bool IsVisitedForTheFirstTime) : IZoneEvent;

/// <summary>A stage resource loot boost was bought and its process started.</summary>
public readonly record struct ZoneStageResourceLootBoostStartedEvent(ZoneTypeNames.Key BoostType) : IZoneEvent;

/// <summary>A stage's stored weather changed; <see cref="WeatherCondition"/> is its effective condition after the change.</summary>
public readonly record struct ZoneStageWeatherConditionChangedEvent(ZoneTypeNames.Key WeatherCondition, bool DelayChangeOnClient) : IZoneEvent;

/// <summary>A stage object moved to the step <see cref="InteractionStepId"/>.</summary>
public readonly record struct ZoneStageObjectInteractionStepChangedEvent(EntityId EntityId, EntityId InteractionStepId) : IZoneEvent;

/// <summary>A stage object's sub-step inside its current step changed.</summary>
public readonly record struct ZoneStageObjectInteractionSubStepChangedEvent(EntityId EntityId, int SubStep) : IZoneEvent;

/// <summary>A harvest of a farmed collectable started its regrowth.</summary>
public readonly record struct ZoneFarmedCollectableCollectedEvent(EntityId EntityId) : IZoneEvent;

/// <summary>A production was paid and started.</summary>
public readonly record struct ZoneProductionBuildingStartedEvent(EntityId EntityId) : IZoneEvent;

/// <summary>A production was collected and its step goes on.</summary>
public readonly record struct ZoneProductionBuildingCollectedEvent(EntityId EntityId) : IZoneEvent;

/// <summary>A timed construction was paid and started.</summary>
public readonly record struct ZoneTimeConstructionStartedEvent(EntityId EntityId) : IZoneEvent;

/// <summary>A building's construction moved to <see cref="SubStep"/> of <see cref="BuildingLevel"/>.</summary>
public readonly record struct ZoneProgressionBuildingStepIncreasedEvent(ZoneTypeNames.Key BuildingType, int BuildingLevel, int SubStep) : IZoneEvent;

/// <summary>A world puzzle piece changed its state.</summary>
public readonly record struct ZoneWorldPuzzlePieceStateChangedEvent(EntityId EntityId) : IZoneEvent;

/// <summary>A tap solved the world puzzle; the quests were told first.</summary>
public readonly record struct ZoneWorldPuzzleSolvedEvent(ZoneTypeNames.Key PuzzleType) : IZoneEvent;

/// <summary>A building's upgrade was scheduled to be played out on the home stage.</summary>
public readonly record struct ZoneProgressionBuildingStepScheduledEvent(ZoneTypeNames.Key BuildingType) : IZoneEvent;
