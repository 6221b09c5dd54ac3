using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Container;

namespace Game.Services.Persistence;

/// <summary>Asks the file persistence for a stored zone state: a shipped save by its plain name, else the snapshot.</summary>
public readonly record struct RequestZoneStateContainerRead(string? SaveFileName) : IMessage;

/// <summary>The answer to <see cref="RequestZoneStateContainerRead"/>; no container when nothing could be read.</summary>
public readonly record struct ZoneStateContainerReadEvent(ZoneStateContainer? Container) : IMessage;
