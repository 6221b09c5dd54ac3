namespace Modules.ZoneSimulation.State;

/// <summary>The message about an abuse-report decision that waits to be shown.</summary>
public record struct AffrontReportDecisionMessageState
{
    public string? Message;
}
