/*
 * Equips one avatar part by passing its key and its item category to the player avatar logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

[NeededContainerList(nameof(NeededContainers.DecorationCardsTownChaseFirst))]
public sealed partial class ZoneEquipAvatarPartAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key AvatarPart;
    /// <summary>
    /// Travels beside the part and is not looked up from it here, so whoever creates the action has
    /// to supply both values. SetItem receives them in the constructor's order, part first.
    /// </summary>
    public AvatarItemCategory Type;

    public ZoneEquipAvatarPartAction(ZoneTypeNames.Key avatarPart, AvatarItemCategory type)
    {
        AvatarPart = avatarPart;
        Type = type;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "equip_avatar_part";

    public void Execute(IZonePlayerAvatarLogic playerAvatarLogic) =>
        playerAvatarLogic.SetItem(AvatarPart, Type);
}
