
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the abuse-report decision rules: at most one message waits.</summary>
public interface IZoneAffrontReportInfo
{
    bool HasAffrontReportDecisionMessage();

    /// <summary>The waiting message, or null; reading it clears the slot.</summary>
    string? GetAffrontReportDecisionMessage();
}

/// <summary>The abuse-report decision rules as actions and other rules change state through them.</summary>
public interface IZoneAffrontReportLogic : IZoneAffrontReportInfo
{
    /// <summary>Replaces any waiting message.</summary>
    void EnqueueAffrontReportDecisionMessage(string messageLocaKey);

    void ResetAffrontReportDecisionMessages();
}
