using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.Services.StompSocketService;

/// <summary>A STOMP session with the socket server is up (published on every successful connect).</summary>
public readonly record struct StompConnectedEvent : IMessage;

/// <summary>The session ended, or every retry to open it failed.</summary>
public readonly record struct StompDisconnectedEvent(bool WasClean) : IMessage;

/// <summary>The connected flag really changed.</summary>
public readonly record struct SocketServerConnectionStateChangedEvent(bool IsConnected) : IMessage;
