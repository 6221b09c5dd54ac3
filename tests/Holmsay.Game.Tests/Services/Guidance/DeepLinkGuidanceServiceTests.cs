/*
 * Checks the guidance a player asks for, from a request for an entity, type, stage, order or quest
 * to its end. The bench holds the service, a fake world to search and a journal of camera, marker
 * and automatic guidance calls. A request stores its result in CurrentGuidance and moves the chart
 * into a state for in stage, out of stage or HUD; a timeout, a tap, an event or a stage switch
 * ends it. Tests fill the world first, then make the request, and read the state, the stored
 * result and the journal.
 */
using Game.GameStates.FtdUiStates;
using Game.Services.Guidance;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Services.Guidance.FakeGuidanceWorld;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>What the guidance chart does with a result: where it goes, what it shows, how long, and what ends it.</summary>
[Collection(SpineCollection.Name)]
public sealed class DeepLinkGuidanceServiceTests : IDisposable
{
    private readonly GuidanceBench _bench = new();

    /// <summary>
    /// The service runs from the start of each test, so its first calls are already in the journal;
    /// tests comparing the whole journal clear it first.
    /// </summary>
    public DeepLinkGuidanceServiceTests() => _bench.Guidance.Start();

    private DeepLinkGuidanceService Guidance => _bench.Guidance;

    private FakeGuidanceWorld World => _bench.World;

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Each row gives the case name used by the switch below, the state expected after the request,
    /// and whether guidance counts as active. State and activity can disagree: an ignored target
    /// stays in NoGuidance and is still active.
    /// </summary>
    public static TheoryData<string, string, bool> Responses => new()
    {
        { "unveiled here", "ActiveGuidanceInStage", true },
        { "unveiled there", "ActiveGuidanceOutOfStage", true },
        { "order", "ActiveGuidanceInHud", true },
        { "home stage", "ActiveGuidanceInHud", true },
        { "rename", "NoGuidance", false },
        { "hidden, never guided", "NoGuidance", true },
        { "on an ended event stage", "NoGuidance", true },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void EachResponseTakesTheChartWhereItIsShown(string found, string state, bool active)
    {
        var started = found switch
        {
            "unveiled here" => Guide(World.Add(1)),
            "unveiled there" => Guide(World.Add(1, t => t.Stage = Other)),
            "order" => GuideToOrder(),
            "home stage" => Guidance.GuideMeTo(Home, null),
            "rename" => Start(Guidance.Search.TryAssignRenameScreen()),
            "on an ended event stage" => GuideToEndedEvent(),
            _ => GuideToIgnored(),
        };

        // The rename is the reverse of the ignored targets: its request answers true, yet no
        // guidance is active afterwards.
        Assert.Equal((state, active), (Guidance.CurrentStateName, Guidance.HasActiveGuidance()));
        Assert.Equal(found is not ("hidden, never guided" or "on an ended event stage"), started);
    }

    private bool GuideToEndedEvent()
    {
        // The same target on the other stage leads out of the stage while that stage is open; once
        // its event has ended, the request answers false.
        World.EndedEventStages.Add(Other);
        return Guide(World.Add(1, t => t.Stage = Other));
    }

    [Fact]
    public void AStoppedServiceAnswersFalse()
    {
        // A matching target exists, so the false answer comes from the stopped service and not
        // from an empty search.
        World.Add(1);
        Guidance.Stop();

        Assert.False(Guidance.GuideMeTo(Rock, null));
        // Finishing on a stopped service does nothing and does not throw.
        Guidance.FinishActiveGuidance();
        Assert.Null(Guidance.CurrentGuidance);
    }

    private bool Guide(Thing thing) => Guidance.GuideMeTo(thing.Entity, null);

    private bool GuideToOrder()
    {
        // No object of type Wood is in the world; the request is met by an order that asks for
        // one, so the guidance points into the HUD.
        World.Archetypes[Wood] = Modules.GameEnums.ZoneArchetype.CurrencyType;
        World.Orders.Add(((Modules.GameEnums.ZoneTypeNames.Key)601, [new Modules.ZoneSimulation.Data.ZoneIntData { ZoneType = Wood, Value = 1 }]));
        return Guidance.GuideMeTo(Wood, null);
    }

    // A rename is assigned by a quest condition; the chart takes it the same way.
    private bool Start(bool assigned)
    {
        // The argument is evaluated before this body runs, so the rename screen has been tried
        // before the condition is registered. If that try failed, the && skips the request.
        World.Conditions[new EntityId(80)] = new FakeConditions.Action { Type = Modules.GameEnums.ZoneTypeNames.Key.QuestActionChangePlayerName };
        return assigned && Guidance.GuideMeToQuestCondition(new EntityId(80), new EntityId(70), null);
    }

    private bool GuideToIgnored()
    {
        // Rock's membership in this group is what makes the hidden thing ignored; hidden rocks
        // outside the group do get markers.
        World.Groups[Modules.GameEnums.ZoneTypeNames.Group.NoGuidance] = [Rock];
        World.Add(2, t => t.Unveiled = false);
        return Guidance.GuideMeTo(new EntityId(2), null);
    }

    // Nothing is started (no marker, the automatic markers not switched off), yet the guidance counts as running until
    // the next reset.
    [Fact]
    public void EveryTargetIgnoredAnswersNoTargetAndStaysActiveUntilTheNextReset()
    {
        Assert.False(GuideToIgnored());

        Assert.Equal(GuidanceResponse.NoGuidanceTarget, Guidance.CurrentGuidance!.Response);
        // The ignored target is still listed in the result, although the request answered false.
        Assert.Equal([new EntityId(2)], Guidance.CurrentGuidance.TargetLocations.Select(t => t.EntityId));
        Assert.True(Guidance.HasActiveGuidance());
        Assert.DoesNotContain("auto off", _bench.Journal);
        Assert.DoesNotContain(_bench.Journal, line => line.StartsWith("marker on", StringComparison.Ordinal));

        Guidance.ResetActiveGuidance();
        Assert.False(Guidance.HasActiveGuidance());
    }

    [Fact]
    public void AnInStageGuidanceMovesTheCameraToTheClosestMarksItAndEndsAfterItsTimeout()
    {
        // From (0, 0) the rock at (2, 2) is closer than the one at (8, 8), so rock 2 wins although
        // rock 1 was added first.
        World.PlayerCell = new Modules.ZoneSimulation.Data.Cell(0, 0);
        World.Add(1, t => (t.X, t.Y) = (8, 8));
        World.Add(2, t => (t.X, t.Y, t.ClusterGroup) = (2, 2, 4));
        // Removes the lines written at start, because the next check compares the complete journal
        // including its order.
        _bench.Journal.Clear();

        Assert.True(Guidance.GuideMeTo(Rock, null));

        // The raised point (2, 1, 2): its focus 1 higher hits the terrain below it, so the view ray meets the point's height beyond it.
        Assert.Equal(["auto camera off", "auto off", "camera 2,1,3 in 0.5", "marker on 2", "cluster 4"], _bench.Journal);
        _bench.Journal.Clear();
        // After 4.8 s the guidance still runs; 0.4 s more make 5.2 s, by which time it has ended,
        // its marker is off and the automatic markers are back on.
        _bench.Run(4.8f);
        Assert.Equal("ActiveGuidanceInStage", Guidance.CurrentStateName);
        _bench.Run(0.4f);
        Assert.Equal("NoGuidance", Guidance.CurrentStateName);
        Assert.Equal(["marker off 2", "auto camera off", "auto on"], _bench.Journal);
        Assert.False(Guidance.HasActiveGuidance());
    }

    [Fact]
    public void SevenHiddenTargetsGetTheFiveClosestHiddenMarkers()
    {
        for (var i = 1; i <= 7; i++)
        {
            // Runs against the ids: thing 7 gets x 1 and thing 1 gets x 7. Markers in the order 7
            // to 3 therefore prove sorting by distance and not by insertion, and things 2 and 1 at
            // x 6 and 7 fall outside the limit of five.
            var x = 8 - i;
            World.Add(i, t => (t.Unveiled, t.X) = (false, x));
        }

        _bench.Journal.Clear();
        Guidance.GuideMeTo(Rock, null);

        Assert.Equal(["marker on 7 hidden", "marker on 6 hidden", "marker on 5 hidden", "marker on 4 hidden", "marker on 3 hidden"], _bench.Journal.Where(l => l.StartsWith("marker", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("step changed")]
    [InlineData("removed")]
    [InlineData("stage switch")]
    public void AnInStageGuidanceEndsAtOnce(string how)
    {
        var target = World.Add(1).Entity;
        Guidance.GuideMeTo(target, null);

        switch (how)
        {
            case "tap":
                Guidance.FinishActiveGuidance();
                break;
            case "step changed":
                _bench.Spine.Hub.Publish(new ZoneStageObjectInteractionStepChangedEvent(target, new EntityId(5)));
                break;
            case "removed":
                _bench.Spine.Hub.Publish(new WorldObjectRemovedEvent(target, Rock));
                break;
            default:
                _bench.Spine.Hub.Publish(new ZoneSwitchStageAction(Other));
                break;
        }

        // A stage switch parks the chart until the new stage's HUD is entered; the other three
        // causes lead straight back to NoGuidance.
        Assert.Equal(how == "stage switch" ? "WaitForStageSwitch" : "NoGuidance", Guidance.CurrentStateName);
        Assert.False(Guidance.HasActiveGuidance());
        // An ended guidance is not set to null: its result is replaced by one that reads NotFound.
        Assert.Equal(GuidanceResponse.NotFound, Guidance.CurrentGuidance!.Response);
    }

    [Fact]
    public void AnotherObjectsStepChangeLeavesTheGuidance()
    {
        Guidance.GuideMeTo(World.Add(1).Entity, null);

        // Id 9 is not the guided target, so the event must be ignored; the same event for the
        // target ends the guidance.
        _bench.Spine.Hub.Publish(new ZoneStageObjectInteractionStepChangedEvent(new EntityId(9), new EntityId(5)));

        Assert.Equal("ActiveGuidanceInStage", Guidance.CurrentStateName);
    }

    [Fact]
    public void AResultOutsideTheStageIsKeptIntoItsStageAndShownOnceItsHudIsUp()
    {
        // The rock stands on the other stage, so the request by type can only be met outside the
        // current one.
        World.Add(3, t => t.Stage = Other);
        Guidance.GuideMeTo(Rock, null);
        Assert.Equal("ActiveGuidanceOutOfStage", Guidance.CurrentStateName);

        _bench.Spine.Hub.Publish(new ZoneSwitchStageAction(Other));
        World.CurrentStage = Other;
        // The switch to the target's stage already turns the result into one found in the stage,
        // before anything is shown.
        Assert.Equal(GuidanceResponse.FoundInStage, Guidance.CurrentGuidance!.Response);
        _bench.Journal.Clear();
        // Showing waits for the HUD and then for one frame; the marker line comes from here, since
        // the journal was just cleared.
        _bench.Spine.Hub.Publish(new LoadMainHudStateEnteredEvent());
        _bench.Run(GuidanceBench.Frame);

        Assert.Equal("ActiveGuidanceInStage", Guidance.CurrentStateName);
        Assert.Contains("marker on 3", _bench.Journal);
    }

    [Fact]
    public void ASwitchToAnotherStageResetsAResultOutsideTheStage()
    {
        World.Add(3, t => t.Stage = Other);
        Guidance.GuideMeTo(Rock, null);

        // This stage is not the one the target stands on, so the result is of no use there and is
        // dropped instead of kept.
        _bench.Spine.Hub.Publish(new ZoneSwitchStageAction(new EntityId(9003)));
        _bench.Spine.Hub.Publish(new LoadMainHudStateEnteredEvent());
        _bench.Run(GuidanceBench.Frame);

        Assert.Equal("NoGuidance", Guidance.CurrentStateName);
        Assert.False(Guidance.HasActiveGuidance());
    }

    [Fact]
    public void APendingCinematicAfterTheSwitchResetsTheGuidance()
    {
        World.Add(3, t => t.Stage = Other);
        Guidance.GuideMeTo(Rock, null);
        _bench.Spine.Hub.Publish(new ZoneSwitchStageAction(Other));
        // Set between the switch and the HUD event: the kept result would have been shown on the
        // next frame, but the waiting cinematic makes the chart reset it.
        World.HasPendingCinematic = true;

        _bench.Spine.Hub.Publish(new LoadMainHudStateEnteredEvent());
        _bench.Run(GuidanceBench.Frame);

        Assert.Equal("NoGuidance", Guidance.CurrentStateName);
        Assert.Equal(GuidanceResponse.NotFound, Guidance.CurrentGuidance!.Response);
    }

    [Fact]
    public void AHudGuidancePublishesItsEventAndEndsAfterItsTimeout()
    {
        var events = 0;
        _bench.Spine.Hub.Subscribe<GuidanceInHudEvent>(_ => events++, this);

        Assert.True(Guidance.GuideMeTo(Home, null));
        // The event has been published by the time the request returns; no frame is needed.
        Assert.Equal(1, events);
        _bench.Run(5.2f);

        Assert.Equal("NoGuidance", Guidance.CurrentStateName);
    }

    [Fact]
    public void AResetOfTheAutomaticGuidanceReRunsTheChoicesOnlyWithoutGuidance()
    {
        Guidance.GuideMeTo(World.Add(1).Entity, null);
        // While a guidance is running this call must not disturb it, so the state is unchanged a
        // frame later.
        Guidance.ResetAutoGuidance();
        _bench.Run(GuidanceBench.Frame);
        Assert.Equal("ActiveGuidanceInStage", Guidance.CurrentStateName);

        Guidance.FinishActiveGuidance();
        _bench.Journal.Clear();
        // With nothing running, the chart goes through its choices again and switches the
        // automatic markers back on, as the two journal lines show.
        Guidance.ResetAutoGuidance();
        _bench.Run(GuidanceBench.Frame);
        Assert.Equal(["auto camera off", "auto on"], _bench.Journal);
    }

    [Fact]
    public void AFailedRequestShowsTheTooltipAtItsButtonAndOnlyAQuestRequestKeepsTheResult()
    {
        var tooltips = new List<string>();
        // Each tooltip is written down as type name, zone type and extra data, which tells which
        // of the two tooltip types a failed request used.
        _bench.Spine.Hub.Subscribe<global::Game.Views.UI.Tooltip.PushAndShowTooltipAction>(a => tooltips.Add(a.TooltipType.Name + " " + a.TooltipData.ZoneType + " " + a.TooltipData.ToolTipAdditionalData), this);
        Guidance.GenericTooltip = GuidanceContent.TooltipType("Generic");
        Guidance.QuestNotAvailableTooltip = GuidanceContent.TooltipType("Quest");
        using var host = new Holmsay.Engine.Headless.HeadlessHost(320, 200);
        var button = UiObjects.Create("Button").RectTransform();
        // A running guidance is needed first, so that keeping or losing its result can be seen
        // after each failure.
        Guidance.GuideMeTo(World.Add(1).Entity, null);

        // Quest 72 is not in this world. The request fails and shows the quest tooltip, but the
        // earlier result survives.
        Assert.False(Guidance.GuideMeToQuest(new EntityId(72), button));
        Assert.Equal(GuidanceResponse.FoundInStage, Guidance.CurrentGuidance!.Response);
        // A failed request by type overwrites the earlier result with NotFound and shows the
        // generic tooltip.
        Assert.False(Guidance.GuideMeTo(Stone, button));
        Assert.Equal(GuidanceResponse.NotFound, Guidance.CurrentGuidance.Response);
        // Without a button there is no place to show a tooltip, so this third failure adds nothing
        // to the list.
        Assert.False(Guidance.GuideMeTo(Stone, null));

        Assert.Equal(["Quest None Game.Markers.TranslationKey", "Generic " + Stone + " "], tooltips);
    }
}
