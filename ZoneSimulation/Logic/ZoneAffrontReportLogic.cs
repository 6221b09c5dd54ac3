/*
 * Holds at most one decision message in the player state, where a non-null Message means that one
 * is waiting. Enqueueing stores a message and publishes an event; HasAffrontReportDecisionMessage
 * peeks, while GetAffrontReportDecisionMessage reads and clears in one step. Initialize must
 * supply the state handle first.
 */
using Modules.ZoneSimulation.Events;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The one pending abuse-report decision message, kept until the player reads it.</summary>
public sealed class ZoneAffrontReportLogic : IZoneAffrontReportLogic, IZoneAffrontReportInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneAffrontReportLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZonePlayerStateWrite zonePlayerStateWrite)
    {
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public bool HasAffrontReportDecisionMessage() => _zonePlayerStateWrite.ReportDecisionMessageState.Message != null;

    public string? GetAffrontReportDecisionMessage()
    {
        // Copied out before the reset, which would otherwise wipe the text to be returned. A
        // second call in a row returns null.
        var message = _zonePlayerStateWrite.ReportDecisionMessageState.Message;
        ResetAffrontReportDecisionMessages();
        return message;
    }

    public void EnqueueAffrontReportDecisionMessage(string messageLocaKey)
    {
        // Replaces a message that is still unread; there is no queue behind it.
        _zonePlayerStateWrite.ReportDecisionMessageState = new AffrontReportDecisionMessageState { Message = messageLocaKey };
        _messageHub.Publish(new ZoneAffrontReportDecisionMessageEnqueuedEvent());
    }

    public void ResetAffrontReportDecisionMessages() => _zonePlayerStateWrite.ReportDecisionMessageState = default;
}
