using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Scenario;

/// <summary>
/// Test-only actions without a dispatch row: no rule runs for them, but the facade still opens their
/// context and saves the state after them. The facade reads <see cref="Id"/> while the action is the
/// running one, which lets a test look at the facade from inside the action.
/// </summary>
public abstract class ProbeAction : IZoneAction, IEntityReference
{
    public Action? WhileRunning { get; init; }

    public EntityId Id
    {
        get
        {
            WhileRunning?.Invoke();
            return EntityId.Invalid;
        }
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cheat;

    public string FeatureSubType => "probe";
}

/// <summary>A client-made probe.</summary>
public sealed class ClientProbeAction : ProbeAction, ISinglePlayerGenAction
{
    public void AddNeededContainerIds(ISet<string> containerIds)
    {
    }
}

/// <summary>A server-made probe: its execution time never becomes the player's last action time.</summary>
public sealed class ServerProbeAction : ProbeAction, IMultiplayerAction, IMultiPlayerGenAction
{
}
