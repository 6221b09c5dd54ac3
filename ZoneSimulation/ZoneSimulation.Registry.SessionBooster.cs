using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the rule of the session booster, and returns the step that wires it to its peers.</summary>
    private Action CreateSessionBoosterRules()
    {
        var sessionBoosterLogic = new ZoneSessionBoosterLogic(this, GameDesign, MessageHub);
        SessionBoosterLogic = sessionBoosterLogic;
        SessionBoosterInfo = sessionBoosterLogic;

        return () =>
        {
            sessionBoosterLogic.Initialize(
                EventLogic,
                FeatureFlagsLogic,
                MergeTwoOrderLogic,
                DecorationEventLogic,
                _sessionBoosterContainerWrapper);
        };
    }
}
