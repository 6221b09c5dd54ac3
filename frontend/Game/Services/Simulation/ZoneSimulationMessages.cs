using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Actions;

namespace Game.Services.Simulation;

/// <summary>
/// A client-made action ran through the simulation. The hashes are empty and the container list is
/// empty (never missing) while player-state hashing is off.
/// </summary>
public readonly record struct ExecutedZoneActionEvent(
    IZoneAction Action,
    string PlayerStateHashBefore,
    string PlayerStateHashAfter,
    List<string> PlayerStateHashContainers) : IMessage;

/// <summary>A server-made action ran through the simulation.</summary>
public readonly record struct ExecutedServerActionEvent(IMultiplayerAction Action) : IMessage;
