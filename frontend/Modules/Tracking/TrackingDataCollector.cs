using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Sim = Modules.ZoneSimulation.ZoneSimulation;

namespace Modules.Tracking;

/// <summary>
/// Turns zone events published while a zone action executes into analytics calls of one simulation's emitter; built
/// with each zone simulation.
/// </summary>
/// <remarks>
/// The constructor subscribes nothing: in the game no listener group is live unless <see cref="SetupAllListeners"/> is
/// called, so backend events have no source there.
/// A handler is handed the message, a snapshot of the simulation's context stack taken when the message arrived and
/// the executing zone action; a message published while no action executes reaches no handler.
/// <see cref="UnsubscribeFromAllEvents"/> removes this collector's subscriptions only.
/// </remarks>
public sealed partial class TrackingDataCollector
{
    private readonly IMessageHubService _messageHub;
    private readonly ITrackingEventEmitter _trackingEventEmitter;
    private Sim _zoneSimulation;
    private IZoneGameDesign _gameDesign;

    public TrackingDataCollector(IMessageHubService messageHub, ITrackingEventEmitter trackingEventEmitter, Sim zoneSimulation)
    {
        ArgumentNullException.ThrowIfNull(messageHub);
        ArgumentNullException.ThrowIfNull(trackingEventEmitter);
        ArgumentNullException.ThrowIfNull(zoneSimulation);
        _messageHub = messageHub;
        _trackingEventEmitter = trackingEventEmitter;
        _zoneSimulation = zoneSimulation;
        _gameDesign = zoneSimulation.GameDesign;
    }

    public IClientTrackingEmitter ClientTrackingEmitter => _trackingEventEmitter;

    public IBackendTrackingEmitter BackendTrackingEmitter => _trackingEventEmitter;

    /// <summary>The design of the tracked simulation, as the stage-switch handler reads it.</summary>
    public IZoneGameDesign GameDesign => _gameDesign;

    public void SetZoneSimulation(Sim zoneSimulation)
    {
        ArgumentNullException.ThrowIfNull(zoneSimulation);
        _zoneSimulation = zoneSimulation;
        _gameDesign = zoneSimulation.GameDesign;
    }

    public void UnsubscribeFromAllEvents() => _messageHub.UnsubscribeAll(this);

    /// <summary>
    /// Sets up every listener group, in declaration order (so a challenge's opening comes before its event-seen call).
    /// The game calls it only for the developer option that records backend events; a second call doubles every handler.
    /// </summary>
    public void SetupAllListeners()
    {
        SetupCardCollectionListeners();
        SetupStageInteractionListeners();
        SetupItemPurchaseListeners();
        SetupChallengeEventListeners();
        SetupVisualProgressionBuildingUpgradeListener();
        SetupVisualProgressionBuildingUpgradeSubStepListener();
        SetupOrderListeners();
        SetupMergeBoardListeners();
        SetupStageSwitchTrackingListeners();
        SetupQuestListeners();
        SetupResourceListeners();
        SetupCharacterXpListeners();
        SetupSharedInGameEventTrackingListeners();
        SetupVideoAdsTrackingListeners();
        SetupFriendReferralListeners();
        SetupMultiStageEventListeners();
        SetupTimedMergeBoardEventListeners();
        SetupMazeEventListeners();
        SetupTownChaseEventListeners();
        SetupDecorationEventListeners();
        SetupRaceEventListeners();
    }

    /// <summary>Subscribes one handler of a listener group; it runs only for messages published inside a zone action.</summary>
    public void SubscribeToEventAndGetAction<T>(Action<T, IZoneSimulationContextStackView, IZoneAction> callback) where T : IMessage
    {
        ArgumentNullException.ThrowIfNull(callback);
        _messageHub.Subscribe<T>(message =>
        {
            var context = _zoneSimulation.GetContextStackClone();
            if (_zoneSimulation.CurrentZoneAction is { } action)
            {
                callback(message, context, action);
            }
        }, this);
    }

    /// <summary>"Main-Sub" from the innermost feature context, else from the action; a missing sub part leaves the text ending in "-".</summary>
    public static string GetActionDescription(IZoneAction clientAction, IZoneSimulationContextStackView context)
    {
        var feature = context.GetLatestContext<FeatureTypeContext>();
        var main = feature != null ? feature.MainFeature.ToString() : clientAction.FeatureMainType.ToString();
        var sub = feature?.SubType ?? clientAction.FeatureSubType;
        return string.Format(CultureInfo.InvariantCulture, "{0}-{1}", main, sub);
    }

    /// <summary>The innermost feature item's name, or null.</summary>
    public static string? GetSourceItem(IZoneAction zoneAction, IZoneSimulationContextStackView context) =>
        context.GetLatestContext<FeatureItemContext>()?.FeatureItem;

    /// <summary>The zone type name of a board entity; its registered id name once it has none (removed earlier in the action).</summary>
    public string GetBoardItemName(EntityId id) =>
        _zoneSimulation.TypeInfo.TryGet(id, out var zoneType) ? GameEnum.GetName(zoneType) : GameIdMeta.GetNameOnly(id);
}
