namespace Game.Services.Network.Queue;

/// <summary>The game server's error body, when it sends one.</summary>
public sealed class RespGameServerError
{
    public string? message;
    public string? stacktrace;
    public string? path;

    public override string ToString() => "message: " + message + ", stacktrace: " + stacktrace + ", path: " + path;
}
