using Game.Services.Localization;
using Game.Services.ServerRequests;
using Game.Views.UI.Feedback;
using Game.Views.UI.SmallScreens;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.Affront;

/// <summary>Sends abuse reports about other players and tells whether a moderation decision waits for this player.</summary>
/// <remarks>
/// A report is a universal request without an error callback: only a successful one shows the confirmation text, and
/// a failure is the request queue's to show. Two reports send two requests and confirm twice.
/// </remarks>
public class AffrontService : BaseService, IAffrontReports
{
    public IServerRequestGateway? Gateway { get; set; }

    public GameHub? Hub { get; set; }

    /// <summary>The localized text of a key; the game's texts when unset.</summary>
    public Func<string, string>? Localize { get; set; }

    /// <summary>The player's report decisions; the running simulation's when unset.</summary>
    public IZoneAffrontReportInfo? Reports { get; set; }

    public void SendAffrontPlayerRequest(int playerId, string reporterNote) =>
        (Gateway ?? Service.Network).RequestUniversal(new ReportAffrontPlayerRequest { PlayerId = playerId, ReporterNote = reporterNote }, OnMessageSent, null);

    public void OnMessageSent()
    {
        var text = (Localize ?? Loca.GetText)(LocaKeys.Affront.confirmationMessage);
        (Hub ?? Service.MessageHub).Publish(new ShowNotificationTextEvent(text, default, default, false, ZoneTypeNames.Key.None, 0, default));
    }

    /// <summary>False while no zone runs.</summary>
    public bool HasReportMessage() => (Reports ?? Service.ZoneInfo.Player?.AffrontReportInfo)?.HasAffrontReportDecisionMessage() == true;

    void IAffrontReports.SendReport(int playerId, string note) => SendAffrontPlayerRequest(playerId, note);
}
