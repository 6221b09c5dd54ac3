/*
 * Sets the player's displayed name by passing the given text to SetCharacterName on the account
 * logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneChangeNicknameAction : IMultiplayerAction, IMultiPlayerGenAction
{
    /// <summary>
    /// Goes to the logic exactly as given, with no trimming or length limit in this class; null and
    /// empty text reach SetCharacterName too.
    /// </summary>
    public string Name;

    public ZoneChangeNicknameAction(string name, DateTime executionTime)
    {
        Name = name;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "change_name";

    public void Execute(IZoneAccountLogic accountLogic) =>
        accountLogic.SetCharacterName(Name);
}
