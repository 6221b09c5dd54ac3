namespace Modules.ZoneSimulation.Logic;

/// <summary>Which of a placement's two processes a finishing timer is.</summary>
public enum VideoAdsCooldownType
{
    PerAd = 0,
    Cycle = 1,
}
