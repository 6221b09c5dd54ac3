using System.Reflection;
using Game.Utilities;

namespace Holmsay.Architecture.Tests;

/// <summary>
/// A message is heard under the type it is sent under: every subscribed message type is published by the client's
/// code, and no two message types that are not nested in the classes owning them share a name (one name, one record).
/// </summary>
/// <remarks>
/// Left out: the messages nothing in this client sends, each with the design's words for why (<see cref="SentByNothing"/>).
/// A message the game marks <see cref="OptionalSeamAttribute"/> (for the booted game's seam walk) must stand in that table as
/// well: the mark alone lets nothing through.
/// </remarks>
public class MessageTypeTests
{
    private const string NothingInTheSystem = "nothing in the system publishes these, so their subscriptions are never called";

    /// <summary>
    /// Subscribed message types nothing in this client sends, with the design's words for it: that nothing sends it, that it
    /// names no sender, or the sender it names, which this client has not.
    /// </summary>
    private static readonly Dictionary<string, string> SentByNothing = new(StringComparer.Ordinal)
    {
        ["Game.Services.MicroVegetation.MicroVegetationService.MicroVegetationChangedEvent"] =
            "a hub message without fields; while micro vegetation is enabled the chart re-decides visibility when it arrives (no sender named)",
        ["Game.Services.Processes.ConstructionFinishedEvent"] = NothingInTheSystem,
        ["Game.Services.Payment.CloseConversionBuildingScreenEvent"] = NothingInTheSystem,
        ["Game.Services.Payment.CloseProductionBuildingScreenEvent"] = NothingInTheSystem,
        ["Game.Services.VideoAds.VideoAdLoadingStatusChangedEvent"] =
            "published by the mediation handler over the ad SDK (\"rewarded video available\", \"unavailable\", \"ready\"); the mock handler's "
            + "`IsRewardedVideoAvailable` is always true and its `LoadRewardedVideo` does nothing",
        ["Game.Services.WeatherEffects.RestoreWeatherConditionEvent"] = NothingInTheSystem,
        ["Game.Services.WeatherEffects.WeatherAttachmentVisibilityChangedEvent"] =
            "Nothing in the client publishes `RestoreWeatherConditionEvent` or `WeatherAttachmentVisibilityChangedEvent`",
        ["Game.Views.UI.MergeBoard.MergeTwoToolInventoryView.ToolInventorySeen"] =
            "hub message without fields, the tool inventory was seen; the inventory screen's tabs are the board's merge items, the stage's "
            + "resources and the board's producer storage",
        ["Game.Views.UI.Settings.MusicSettingChangedEvent"] = NothingInTheSystem + "; published by nobody in this client",
        ["Modules.ZoneSimulation.Events.ZoneAdventureNpcSelectedEvent"] = NothingInTheSystem,
        ["Modules.ZoneSimulation.Events.ZoneAnimalBoostedEvent"] = NothingInTheSystem,
        ["Modules.ZoneSimulation.Events.ZoneQuestGoalsCompletedEvent"] = "no rule publishes `ZoneQuestGoalsCompletedEvent`",
        ["Modules.ZoneSimulation.Events.ZoneStageMilestoneFinalRewardClaimedEvent"] = "no rule of this build publishes it",
        ["Modules.ZoneSimulation.Events.ZoneOrderCompletionEventCheatProgressChangedEvent"] = "Nothing in the simulation publishes it",
        ["Modules.ZoneSimulation.Actions.Cinematic.ZoneSkipCinematicAction"] = "no code builds it; the facade's hub subscription and its dispatch include it",
        ["Modules.ZoneSimulation.Actions.EndlessSale.ZoneDeactivateEndlessSaleAction"] = "is published by no part of the client",
        ["Modules.ZoneSimulation.Actions.EndlessSale.ZoneEndlessSaleClaimCurrentRewardAction"] = "No screen or service of the client publishes it",
        ["Modules.ZoneSimulation.Actions.EventPassEvent.ZoneClaimEventPassRewardAction"] = "No screen of the client constructs it",
        ["Modules.ZoneSimulation.Actions.ZoneMergeTwoMarkToolInventorySeenAction"] =
            "the tool tab is shown while the board's tool inventory reports new items; the inventory screen's tabs are the board's merge "
            + "items, the stage's resources and the board's producer storage",
        ["Modules.ZoneSimulation.Actions.ZoneTestAction"] = "No code of the system builds either of them",
        ["Modules.ZoneSimulation.Actions.ZoneTestSinglePlayerAction"] = "No code of the system builds either of them",
    };

    private static MessageHubCalls Calls => MessageHubCalls.Client;

    private static HashSet<Type> MarkedOptional() =>
    [
        .. Calls.Assemblies.SelectMany(a => a.GetCustomAttributes<OptionalSeamAttribute>()).Select(mark => mark.Message).OfType<Type>(),
        .. Calls.DeclaredMessageTypes().Where(type => type.IsDefined(typeof(OptionalSeamAttribute), false)),
    ];

    private static List<Type> SubscribedAndUnpublished() =>
        [.. Calls.Subscribed.Keys.Where(type => !Calls.IsPublished(type)).OrderBy(MessageHubCalls.Describe, StringComparer.Ordinal)];

    [Fact]
    public void EveryMessageTypeSubscribedToIsPublishedUnlessTheDesignSaysNothingSendsIt()
    {
        var unheard = SubscribedAndUnpublished()
            .Where(type => !SentByNothing.ContainsKey(MessageHubCalls.Describe(type)))
            .Select(type => MessageHubCalls.Describe(type) + " (subscribed in " + string.Join(", ", Calls.Subscribed[type]) + ")");

        Assert.Empty(unheard);
    }

    [Fact]
    public void EveryMessageListedAsSentByNothingIsStillSubscribedAndUnpublished()
    {
        var unpublished = SubscribedAndUnpublished().Select(MessageHubCalls.Describe).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(SentByNothing.Keys.Where(name => !unpublished.Contains(name)));
    }

    [Fact]
    public void EveryMessageMarkedOptionalStandsInTheTableWithTheDesignsWords()
    {
        Assert.Empty(MarkedOptional().Select(MessageHubCalls.Describe).Where(name => !SentByNothing.ContainsKey(name)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NoTwoMessageTypesOutsideTheirOwningClassesShareAName()
    {
        var shared = Calls.DeclaredMessageTypes()
            .Where(type => !type.IsNested)
            .GroupBy(type => type.Name, StringComparer.Ordinal)
            .Where(group => group.Count() > 1)
            .Select(group => string.Join(" and ", group.Select(MessageHubCalls.Describe).Order(StringComparer.Ordinal)));

        Assert.Empty(shared);
    }

    [Fact]
    public void NoTwoTypesThatAScreenTakesAsItsDataShareAName()
    {
        // A screen casts its data to the type it names: a sender building the other one of a pair opens it with defaults.
        var shared = Calls.Assemblies
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsNested && !type.IsInterface && typeof(Com.Velmorant.Core.Frontend.Ui.IUiData).IsAssignableFrom(type))
            .GroupBy(type => type.Name, StringComparer.Ordinal)
            .Where(group => group.Count() > 1)
            .Select(group => string.Join(" and ", group.Select(type => type.FullName).Order(StringComparer.Ordinal)));

        Assert.Empty(shared);
    }

    /// <summary>The scan reads each shape of hub call the game uses: the hub, the chart builders, a wrapper, a generic base's own record.</summary>
    [Theory]
    [InlineData(typeof(Game.World.ClickedOnWorldObjectEvent), "Game.Views.WorldObjects.SubStates.ClickableStateStatemachine.Setup", "Game.Views.WorldObjects.SubStates.ClickableState.TriggerInteraction")]
    [InlineData(typeof(Game.AI.Events.AiAbortedInteractionEvent), "Game.Views.WorldObjects.SubStates.InteractionQueueStateStatemachine.Setup", "Game.AI.Behaviours.WarpToObjectBehaviour.OnEnd")]
    [InlineData(typeof(Game.Services.GameWorld.WorldObjectSelectionService.ClusterActivatedEvent), "Game.Views.WorldObjects.SubStates.ClusterGroupStateStatemachine.Setup", "Game.Services.GameWorld.WorldObjectSelectionService.SetActiveClusterGroup")]
    [InlineData(typeof(Game.Views.GameWorld.Utils.EntityClickedEvent), "Game.GameStates.FtdUiStates.DecorationEventStageUiHudState.SetupStateChart", "Game.Views.GameWorld.Utils.EntityClickedEventDispatcher.OnPointerClick")]
    public void TheScanFindsWhereAMessageIsHeardAndWhereItIsSent(Type message, string subscriber, string publisher)
    {
        Assert.Contains(subscriber, Calls.Subscribed[message]);
        Assert.Contains(publisher, Calls.Published[message]);
    }

    [Fact]
    public void AMessageAnnouncedThroughTheEventBasesWrapperCountsForEveryEventService()
    {
        var disabled = typeof(Game.Services.Event.AbstractEventBaseService<,>).GetNestedType("EventDisabledEvent")!;
        var subscribed = Calls.Subscribed.Keys.Where(type => type.IsGenericType && type.GetGenericTypeDefinition() == disabled).ToList();

        Assert.NotEmpty(subscribed);
        Assert.All(subscribed, type => Assert.True(Calls.IsPublished(type), MessageHubCalls.Describe(type)));
        Assert.DoesNotContain(Calls.Published.Keys, type => type.IsGenericType && type.GetGenericTypeDefinition() == disabled);
    }
}
