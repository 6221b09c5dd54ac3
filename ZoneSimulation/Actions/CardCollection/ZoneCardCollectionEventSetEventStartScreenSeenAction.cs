/*
 * Records through the card collection logic that the event's start screen was seen, and lists the
 * containers it needs in code of its own.
 */
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

/// <summary>
/// The other card collection actions name CardCollectionOrder in an attribute on a partial class;
/// this one is not partial and spells out the list and its reporting method.
/// </summary>
public sealed class ZoneCardCollectionEventSetEventStartScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneCardCollectionEventSetEventStartScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "set_start_screen_seen";

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.CardCollectionOrder;

    /// <summary>
    /// Passes on the same RequiredContainers array that callers can read, so the reported ids
    /// cannot drift from the published list.
    /// </summary>
    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.SetEventStartScreenSeen();
}
