using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Events;

/// <summary>Stamp progress grew. A hub message for the stamp screens, not a zone event.</summary>
public readonly record struct ZoneStampEventProgressMadeEvent : IMessage;

/// <summary>One or more stamps were earned.</summary>
public readonly record struct ZoneStampEventStampEarnedEvent : IMessage;

/// <summary>The final reward of the stamp card was paid.</summary>
public readonly record struct ZoneCollectedStampEventFinalRewardEvent : IMessage;
