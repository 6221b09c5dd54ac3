/*
 * Tests how an NPC step view moves its character between unprepared parking, parking and AI
 * control, and how the adapter carries those orders out on engine objects. The step tests replace
 * agent and parking with fakes; the fake agent writes to the bench's journal, so an expected list
 * fixes both the calls and their order. Events and timeline commands drive the view, and each acts
 * only for the entity it names. The adapter tests use no journal and read the effect from the
 * navigation component, the transforms and the update service.
 */
using Assets.Scripts.Modules.ZoneSimulation.Events;
using Game.Tutorial.Timelines;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;
using static Game.Tutorial.Tracks.Characters.TimelineAIMoveToPositionBehaviour;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Npc = Game.Views.WorldObjects.Steps.NpcStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>An NPC step on the bench's house with a journalling agent ("prepare", "nav on", "park", …) and settable parking.</summary>
[Collection(SpineCollection.Name)]
public sealed class NpcStepTests : IDisposable
{
    private static readonly EntityId Other = new(999);
    private readonly StepKindBench _kind = new();
    private readonly FakeParking _parking = new();
    private readonly FakeAgent _agent;

    /// <summary>
    /// The agent is built here because a field initializer cannot read _kind, whose journal it must
    /// share for its lines to appear in the list the tests compare.
    /// </summary>
    public NpcStepTests() => _agent = new FakeAgent(_kind.Journal);

    public void Dispose() => _kind.Dispose();

    /// <summary>
    /// The view has already entered its first state when this returns, so a test must set the
    /// parking and agent fakes before calling it; later changes would miss the choice made at
    /// start.
    /// </summary>
    private Npc Make() => _kind.Make<Npc>(view =>
    {
        view.Agent = _agent;
        view.Parking = _parking;
        view.InitialRotation = 90;
    });

    /// <summary>Rows: unveiled, parked in the simulation, whether the NPC counts as parked.</summary>
    public static TheoryData<bool, bool, bool> ParkedRows => new()
    {
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(ParkedRows))]
    public void AnNpcParkedAtSetupWaitsUnpreparedAnyOtherWalksAtOnce(bool unveiled, bool parked, bool counts)
    {
        _parking.Unveiled = unveiled;
        _parking.Parked = parked;
        var view = Make();

        Assert.Equal(counts, view.IsParked);
        Assert.Equal(counts, view.IsStateActive(Npc.UnPreparedParkedName));
        Assert.Equal(!counts, view.IsStateActive(Npc.AiAgentStateName));
        // A parked NPC stops after "setup", leaving preparation for later. For the others the yaw
        // comes after the preparation and navigation is switched on last.
        Assert.Equal(counts ? ["setup"] : ["setup", "prepare", "yaw 90", "nav on"], _kind.Journal);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AParkedNpcMadeVisibleOrUsedByATimelineIsPreparedOnTheParkingCellItsNavigationGivenBackAsItWas(bool timeline, bool navigation)
    {
        _parking.Parked = true;
        // Sets the starting value without a journal line. When it is true, the start in Make
        // switches navigation off, and that former value is what the view must restore before it
        // prepares the agent.
        _agent.Navigation = navigation;
        var view = Make();
        Assert.False(_agent.Navigation);

        PublishFor(Other, timeline);
        Assert.True(view.IsStateActive(Npc.UnPreparedParkedName));

        // The mark is the journal's length at this moment, so From(mark) yields only the lines the
        // next event causes and leaves out those of the start.
        var mark = _kind.Journal.Count;
        PublishFor(House, timeline);
        Assert.True(view.IsStateActive(Npc.ParkedStateName));
        // Navigation that was off before gives no "nav on" line, since restoring it to off changes
        // nothing. In both cases the agent is prepared and turned before it is parked.
        Assert.Equal(navigation ? ["nav on", "prepare", "yaw 90", "park"] : ["prepare", "yaw 90", "park"], _kind.From(mark));
    }

    [Fact]
    public void OnlyItsOwnTimelineCommandsParkAndUnparkIt()
    {
        var view = Make();
        var mark = _kind.Journal.Count;

        // Neither command may have an effect: the first names another entity, the second unparks
        // an NPC that is not parked.
        _kind.Bench.Publish(new TimelineSetParkPositionCommand(Other, true));
        _kind.Bench.Publish(new TimelineSetParkPositionCommand(House, false));
        Assert.Empty(_kind.From(mark));

        _kind.Bench.Publish(new TimelineSetParkPositionCommand(House, true));
        Assert.True(view.IsStateActive(Npc.ParkedStateName));
        // Parking an NPC that is already parked must add nothing, so the whole sequence of park,
        // park and unpark leaves one "nav off", one "park" and one "nav on".
        _kind.Bench.Publish(new TimelineSetParkPositionCommand(House, true));
        _kind.Bench.Publish(new TimelineSetParkPositionCommand(House, false));
        Assert.True(view.IsStateActive(Npc.AiAgentStateName));
        Assert.Equal(["nav off", "park", "nav on"], _kind.From(mark));

        mark = _kind.Journal.Count;
        view.StopStatemachine();
        Assert.Equal(["nav off", "unregister"], _kind.From(mark));
        // A stopped view must no longer react to commands, so the journal still ends with the two
        // lines of the stop.
        _kind.Bench.Publish(new TimelineSetParkPositionCommand(House, true));
        Assert.Equal(["nav off", "unregister"], _kind.From(mark));

        // Every start prepares and registers the agent again.
        view.StartStatemachine();
        // Adding 2 to the mark skips the "nav off" and "unregister" of the stop. No second "setup"
        // is expected: a restart repeats the preparation, not the setup.
        Assert.Equal(["prepare", "yaw 90", "nav on"], _kind.From(mark + 2));
    }

    [Fact]
    public void AnNpcWhoseViewHasNoAgentViewLogsAndStaysUnpreparedThroughItsCommands()
    {
        // Makes PrepareAgent return false after writing its line. The view must then go no
        // further: no yaw or navigation at start, no "park" on the command and no "unregister" on
        // stop, because nothing was registered.
        _agent.HasAgentView = false;
        var view = Make();

        Assert.Contains(_kind.Bench.Log, line => line.StartsWith("Error", StringComparison.Ordinal) && line.Contains("has no agent view", StringComparison.Ordinal));
        _kind.Bench.Publish(new TimelineSetParkPositionCommand(House, true));
        view.StopStatemachine();
        Assert.Equal(["setup", "prepare"], _kind.Journal);
    }

    private void PublishFor(EntityId entity, bool timeline)
    {
        if (timeline)
        {
            _kind.Bench.Publish(new ParkedNpcUsedInTimelineEvent(entity));
        }
        else
        {
            _kind.Bench.Publish(new ZoneParkedNpcVisibleEvent(entity));
        }
    }

    private sealed class FakeParking : INpcParking
    {
        public bool Unveiled { get; set; } = true;

        public bool Parked { get; set; }

        public bool IsUnveiled(EntityId entity) => Unveiled;

        public bool IsParked(EntityId entity) => Parked;
    }

    /// <summary>Navigation switches journalled only on change.</summary>
    private sealed class FakeAgent(List<string> journal) : INpcAgent
    {
        private bool _navigation;

        public bool HasAgentView { get; set; } = true;

        /// <summary>
        /// Gives tests access to the same flag as NavigationAgentEnabled but writes no journal
        /// line, so arranging a test does not disturb the expected lists.
        /// </summary>
        public bool Navigation
        {
            get => _navigation;
            set => _navigation = value;
        }

        public bool HasNavigationAgent => true;

        public bool NavigationAgentEnabled
        {
            get => _navigation;
            set
            {
                // The view may assign the same value repeatedly; only a real change is written,
                // which keeps the expected lists free of repeats.
                if (value != _navigation)
                {
                    journal.Add(value ? "nav on" : "nav off");
                }

                _navigation = value;
            }
        }

        public void SetupAgent() => journal.Add("setup");

        public bool PrepareAgent(EntityId entity)
        {
            journal.Add("prepare");
            return HasAgentView;
        }

        public void UnregisterAgent() => journal.Add("unregister");

        public void EnterParkPositions()
        {
            journal.Add("park");
            // Parking turns navigation off without a line of its own, so a later switch to on
            // counts as a change and is journalled, while a "nav off" before "park" comes from the
            // view.
            _navigation = false;
        }

        public void SetViewYaw(float degrees) => journal.Add("yaw " + degrees.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>The game's agent adapter on a bare character object: navigation switch, the agent view check and the view's yaw.</summary>
[Collection(SpineCollection.Name)]
public sealed class AiAgentComponentNpcAgentTests : IDisposable
{
    private readonly Holmsay.Engine.Headless.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheAdapterSwitchesTheNavigationAgentAndPreparesOnlyAViewWithAnAgentView()
    {
        var root = new Holmsay.Engine.Core.SceneObject("Npc");
        var worldObject = root.AddComponent<global::Game.World.WorldObjectComponent>();
        var navigation = root.AddComponent<Holmsay.Engine.Navigation.NavMeshAgent>();
        var agent = new AiAgentComponentNpcAgent(worldObject);
        _host.Step();

        agent.SetupAgent();
        Assert.True(agent.HasNavigationAgent);
        Assert.False(navigation.Enabled);
        agent.NavigationAgentEnabled = true;
        Assert.True(navigation.Enabled);

        // The loaded view has no AiAgentView yet, so preparation must report false. Once one sits
        // on the child "Body", the same call succeeds, which shows that the search reaches below
        // the view's root.
        var view = new Holmsay.Engine.Core.SceneObject("View", root);
        worldObject.SetLoadedView(view);
        Assert.False(agent.PrepareAgent(worldObject.EntityId));
        new Holmsay.Engine.Core.SceneObject("Body", view).AddComponent<global::Game.Views.GameWorld.AiAgentView>();
        Assert.True(agent.PrepareAgent(worldObject.EntityId));

        agent.SetViewYaw(90);
        // A turn of 90 degrees about the vertical axis takes the forward vector (0, 0, 1) to (1,
        // 0, 0), so X must be 1 to three decimals.
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, view.Transform.LocalRotation);
        Assert.Equal(1, forward.X, 3);
    }

    [Fact]
    public void AnNpcsAgentIsBuiltAtSetUpAndWiredToTheViewLoadedLaterOnlyWhenPrepared()
    {
        var updates = new global::Game.Services.GameWorld.AiAgentUpdateService { Ticker = (_ => { }, _ => { }) };
        updates.Start();
        // The object starts inactive so that the component has its update service and control
        // layer, and the agent is set up, before activation and the first step let it start.
        var root = new Holmsay.Engine.Core.SceneObject("Npc", active: false);
        var worldObject = root.AddComponent<global::Game.World.WorldObjectComponent>();
        var navigation = root.AddComponent<Holmsay.Engine.Navigation.NavMeshAgent>();
        var component = root.AddComponent<global::Game.World.AiAgentComponent>();
        (component.UpdateService, component.ControlLayer) = (updates, Holmsay.Engine.Content.DataAsset.Create<global::Game.AI.Control.PassiveNpcControlLayer>());
        var agent = new AiAgentComponentNpcAgent(worldObject);
        agent.SetupAgent();
        root.SetActive(true);
        _host.Step(); // the component starts: its step view, not its start, prepares an NPC
        Assert.NotNull(component.Agent);
        Assert.Empty(updates.ActiveAgents);
        Assert.False(navigation.Enabled);

        var view = new Holmsay.Engine.Core.SceneObject("View", root);
        worldObject.SetLoadedView(view);
        var body = new Holmsay.Engine.Core.SceneObject("Body", view);
        var agentView = body.AddComponent<global::Game.Views.GameWorld.AiAgentView>();
        agentView.Animator = body.AddComponent<Holmsay.Engine.Animation.Animator>();
        var entity = new Modules.ZoneSimulation.Ids.EntityId(31);
        Assert.True(agent.PrepareAgent(entity));

        var ai = component.Agent!;
        Assert.Equal((agentView, agentView.Animator), (ai.MovementLayer.Data.AgentView!, ai.MovementLayer.Data.Animator!));
        Assert.Same(view.GetComponentInChildren<global::Game.Views.GameWorld.FadeObjectView>(), ai.ActionLayer.Data.CharacterFadeView);
        // Assert.Same also passes when both sides are null, so this line is needed to prove that a
        // fade view was really found.
        Assert.NotNull(ai.ActionLayer.Data.CharacterFadeView);
        Assert.Equal((entity, entity), (agentView.Trigger, ai.EntityId));
        Assert.Equal([ai], updates.ActiveAgents);

        agent.UnregisterAgent();
        Assert.Empty(updates.ActiveAgents);
    }

    [Fact]
    public void ParkingTeleportsTheCharacterToItsOwnStagesParkingCellKeepingItsTurnAndStopsItsNavigation()
    {
        using var spine = new Spine();
        var stage = new Modules.ZoneSimulation.Ids.EntityId(55);
        // Answers only for stage 55 and cell (-10000, -10000); another member, stage or cell
        // throws, so the test fails if the parking place is looked up differently.
        var location = Views.Answering.Create<Modules.ZoneSimulation.Logic.IZoneLocationInfo>((m, args) => m.Name switch
        {
            "GetStageId" => stage,
            "GetWorldPositionFromCell" when args![0] is Modules.ZoneSimulation.Ids.EntityId s && s == stage && (int)args[1]! == -10000 && (int)args[2]! == -10000
                => new Modules.ZoneSimulation.Data.ZoneVector3(-5000, 0, -5000),
            _ => throw new NotSupportedException(m.Name),
        });
        spine.Locator.ZoneInfoService = new global::Game.Services.Simulation.InfoService
        {
            Player = Views.Answering.Create<Modules.ZoneSimulation.IZonePlayerInfo>((m, _) => m.Name == "get_LocationInfo" ? location : throw new NotSupportedException(m.Name)),
        };
        // The service instance is static and shared by the whole process; membership in the
        // collection keeps xUnit from running this class in parallel with others of the same
        // collection.
        global::Game.Services.Service.Instance = spine.Locator;
        var root = new Holmsay.Engine.Core.SceneObject("Npc");
        var worldObject = root.AddComponent<global::Game.World.WorldObjectComponent>();
        var navigation = root.AddComponent<Holmsay.Engine.Navigation.NavMeshAgent>();
        // A turn of one radian differs from the default rotation, so a teleport that reset the
        // rotation would be noticed.
        var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f);
        root.Transform.Rotation = turn;
        _host.Step();

        new AiAgentComponentNpcAgent(worldObject).EnterParkPositions();

        Assert.Equal(new System.Numerics.Vector3(-5000, 0, -5000), root.Transform.Position);
        Assert.Equal(turn, root.Transform.Rotation);
        Assert.False(navigation.Enabled);
    }
}
