using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Network;

/// <summary>Asks the root charts to restart the game; a full restart also reloads what a soft one keeps.</summary>
public sealed record RestartGameAction(bool ForceFullRestart) : IMessage;
