using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// A test-only action without a dispatch row: no rule runs for it, but the facade opens its context and reads
/// <see cref="Id"/> while it runs, so the given rules call is made inside an action (for a rule no shipped action reaches,
/// such as closing a stage the way the event stages close theirs).
/// </summary>
public sealed class RulesProbeAction(Action whileRunning) : IEntityReference, ISinglePlayerGenAction
{
    public EntityId Id
    {
        get
        {
            whileRunning();
            return EntityId.Invalid;
        }
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cheat;

    public string FeatureSubType => "probe";

    public void AddNeededContainerIds(ISet<string> containerIds)
    {
    }
}
