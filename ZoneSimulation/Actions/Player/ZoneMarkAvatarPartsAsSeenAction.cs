/*
 * Marks the unseen avatar parts of one category as seen, through the same avatar logic that equips
 * parts.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

[NeededContainerList(nameof(NeededContainers.DecorationCardsTownChaseFirst))]
public sealed partial class ZoneMarkAvatarPartsAsSeenAction : ISinglePlayerGenAction
{
    /// <summary>
    /// The only selector: no part keys are carried, so the affected parts are worked out when
    /// Execute runs, and covering two categories takes two actions.
    /// </summary>
    public AvatarItemCategory Category;

    public ZoneMarkAvatarPartsAsSeenAction(AvatarItemCategory category)
    {
        Category = category;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "mark_avatartparts_seen";

    public void Execute(IZonePlayerAvatarLogic playerAvatarLogic) =>
        playerAvatarLogic.MarkAllUnseenPartsAsSeen(Category);
}
