namespace Game.Services.Network.ZoneActions;

/// <summary>
/// The body of one batch upload, written in the camel-case profile: a sequence id or session id of 0 is left
/// out; the needed containers hold each reference once, "character" among them.
/// </summary>
public sealed class ReqDoActions
{
    public int SeqId;
    public string? Context;
    public long ValidationSessionId;
    public List<DataZoneAction> Actions = [];
    public List<string> NeededContainers = [];
    public Dictionary<string, string> ClientStateContainers = new(StringComparer.Ordinal);
}

/// <summary>The answer to a batch: whether the server found the client's player state out of step with its own.</summary>
public sealed class RespDoActions
{
    public bool IsStateOutOfSync;
}
