using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Events;

/// <summary>An energy changed; regeneration credited before a change comes with <c>EnergyOverTime</c>.</summary>
public readonly record struct ZoneEnergyChangedEvent(
    int PreviousEnergyValue, int NewEnergyValue, ItemCollectContext Context, ZoneTypeNames.Key EnergyType) : IZoneEvent;

/// <summary>A deduction found the energy already empty.</summary>
public readonly record struct ZoneEnergyIsZeroEvent(ZoneTypeNames.Key EnergyType) : IZoneEvent;

/// <summary>An experience gain queued one or more level-ups.</summary>
public readonly record struct ZonePlayerLevelUpQueuedEvent : IZoneEvent;

/// <summary>A queued level-up was confirmed and its rewards paid.</summary>
public readonly record struct ZoneLevelUpConfirmedEvent(int Level) : IZoneEvent;

/// <summary>An amount was added (positive delta) or deducted (negative); the new amount already includes it.</summary>
public readonly record struct ZoneItemAddedOrRemovedEvent(
    ZoneTypeNames.Key ResourceType, int DeltaAmount, int NewAmount, ItemCollectContext Context) : IZoneEvent;

/// <summary>The support-tool message badge was set; carries the new value.</summary>
public readonly record struct SupportToolMessageBadgeChangedEvent(bool HasUnseenSupportToolMessage) : IZoneEvent;

/// <summary>The character name changed.</summary>
public readonly record struct ZoneCharacterNameChangedEvent : IZoneEvent;

/// <summary>An abuse-report decision message waits to be shown.</summary>
public readonly record struct ZoneAffrontReportDecisionMessageEnqueuedEvent : IZoneEvent;
