/*
 * Confirms a character level up. The level being confirmed travels with the action and is handed
 * to IZoneCharacterLevelXpLogic on execution.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.DecorationAndBoosterFirstTownChaseEarly))]
public sealed partial class ZoneConfirmLevelUpAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Not range checked here: zero or a level the player has not reached is passed on as it is,
    /// leaving ConfirmLevelUp to judge it.
    /// </summary>
    public int Level;

    public ZoneConfirmLevelUpAction(int level)
    {
        Level = level;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.LevelUp;

    public string FeatureSubType => "confirm";

    public void Execute(IZoneCharacterLevelXpLogic characterLevelXpLogic) =>
        characterLevelXpLogic.ConfirmLevelUp(Level);
}
