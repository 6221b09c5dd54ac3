using Game.Services.Network;

namespace Game.Services.Affront;

/// <summary>Reports another player for abuse, with the reporter's note.</summary>
public sealed class ReportAffrontPlayerRequest : IServerPostRequest
{
    public long PlayerId { get; init; }

    public string? ReporterNote { get; init; }

    public string RequestEndpoint => "/game/affront/player";
}
