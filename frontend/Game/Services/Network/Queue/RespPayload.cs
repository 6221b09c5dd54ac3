namespace Game.Services.Network.Queue;

/// <summary>An answer whose only member is its payload.</summary>
public sealed class RespPayload<T>
{
    public RespPayload(T payload) => Payload = payload;

    public T Payload { get; }
}
