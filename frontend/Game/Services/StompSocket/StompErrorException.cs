using Com.Velmorant.Core.Frontend.Network.Stomp;

namespace Modules.Services.StompSocketService;

/// <summary>A STOMP ERROR frame as an exception.</summary>
public sealed class StompErrorException(IStompMessage error) : Exception("Received STOMP error " + error)
{
    public IStompMessage Error { get; } = error;
}
