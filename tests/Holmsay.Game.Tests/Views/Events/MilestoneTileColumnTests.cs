using Game.Services.ResourceQueue;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Events.OrderCompletionEvent;
using Game.Views.UI.Events.RandomOrderFocusEvent;
using Game.Views.UI.Events.StaticOrderFocusEvent;
using Game.Views.UI.OrderTournament;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.OrderTournament;
using Holmsay.Game.Tests.Views.TownChase;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// Every milestone tile the board's event column holds, built from its own template (the order events' element without its
/// button's binding), in a vertical column 400 high over a
/// track paid as it is reached (tasks at 10, 20 and 30 points; <see cref="MilestoneScene"/>): the tile at the column's top,
/// in sight, or 600 below it, scrolled out of sight. One gain passes two milestones, which pay coins and diamonds together.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MilestoneTileColumnTests : IDisposable
{
    private static readonly List<ZoneIntData> Paid = [new(ZoneTypeNames.Key.SoftCurrency, 30), new(ZoneTypeNames.Key.HardCurrency, 5)];

    private readonly MilestoneScene _scene = new();

    public MilestoneTileColumnTests() => new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Out of the column's sight the rewards fly from the column, each as one item with its amount; in sight they fly from
    /// the tile's rewards (its list where it has one, else its reward icon). A tile that lists a milestone's rewards lists
    /// all the gain paid until they have flown.
    /// </summary>
    [Theory]
    [InlineData("tournament", false, "column", 2)]
    [InlineData("tournament", true, "Rewards", 2)]
    [InlineData("town chase", false, "column", 0)]
    [InlineData("town chase", true, "RewardIcon", 0)]
    [InlineData("order rush", false, "column", 0)]
    [InlineData("order rush", true, "RewardIcon", 0)]
    [InlineData("random order focus", false, "column", 0)]
    [InlineData("random order focus", true, "RewardIcon", 0)]
    [InlineData("order completion", false, "column", 0)]
    [InlineData("order completion", true, "RewardIcon", 0)]
    public void A_reached_milestone_flies_its_rewards_from_the_tile_in_sight_and_from_the_column_out_of_it(string kind, bool inSight, string from, int listed)
    {
        var (viewport, content) = Column();
        var tile = Tile(kind, content, inSight ? 0 : -600);
        tile.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        _scene.Step();

        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardTaskCompletedEvent(MilestoneScene.Track, [.. Paid], default!));
        // Only a tile with a list of its rewards lists what a gain paid; the others show the first on their plate.
        Assert.Equal(listed > 0, tile.MultipleRewardsHandler != null);
        if (tile.MultipleRewardsHandler is { } list)
        {
            Assert.Equal(listed, list.Object.GetComponentsInChildren<global::Game.Views.UI.Utils.RewardImageWithTooltip>().Count(r => r.Object.ActiveInHierarchy));
        }

        // The fly-off starts once the loot sequence and the bar's fill have run: within 3 s of game time.
        ResourceChange? flight = null;
        for (var frame = 0; frame < 60 && flight == null; frame++)
        {
            _scene.Step();
            flight = _scene.Queue.State.PlayingResourceChanges.Find(c => c.ResourceChanges.SequenceEqual(Paid));
        }

        Assert.NotNull(flight);
        Assert.Equal(from, flight.SpawnTransform == viewport ? "column" : flight.SpawnTransform?.Object.Name);
        Assert.Equal(inSight ? global::Game.Views.UI.Events.EventRewardFlyIn.Animations.MazeEventTaskRewardReceivedAnimationSequence : AbstractMilestoneRewardHudView.OutOfSightSequence,
            flight.AnimationSequence);
    }

    // A column as the board's strip is: a vertical scroll view whose viewport shows 400 of its content from the top.
    private (RectTransform Viewport, SceneObject Content) Column()
    {
        var scroll = UiObjects.Create("Column", _scene.Canvas).AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.RectTransform().SizeDelta = new System.Numerics.Vector2(120, 400);
        var viewport = UiObjects.Create("Viewport", scroll.Object).RectTransform();
        viewport.SizeDelta = new System.Numerics.Vector2(120, 400);
        scroll.Viewport = viewport;
        var content = UiObjects.Create("Content", viewport.Object);
        var rect = content.RectTransform();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        rect.SizeDelta = new System.Numerics.Vector2(120, 1200);
        scroll.Content = content.RectTransform();
        return (viewport, content);
    }

    // The kind's board tile, its seams set, placed in the column's content at the height given (0 the column's top).
    private AbstractMilestoneRewardHudView Tile(string kind, SceneObject content, float y)
    {
        SceneObject root;
        AbstractMilestoneRewardHudView tile;
        switch (kind)
        {
            case "tournament":
                var tournament = OrderTournamentBoardTemplates.BuildBoardButton();
                tournament.Object.SetActive(false);
                ((OrderTournamentEventProgressHudView)tournament.HudView!).World = new OrderTournamentWorld();
                (root, tile) = (tournament.Object, tournament.HudView!);
                break;
            case "town chase":
                var chase = TownChaseBoardTemplates.BuildPermanent();
                chase.Object.SetActive(false);
                chase.HudView!.World = new TownChaseWorld();
                (root, tile) = (chase.Object, chase.HudView);
                break;
            case "random order focus":
                var focusRoot = RandomOrderFocusEventTemplates.BuildBoardButton();
                focusRoot.SetActive(false);
                var focus = focusRoot.GetComponentInChildren<MergeTwoRandomOrderFocusEventButtonView>(includeInactive: true)!;
                // The element alone: the button's binding to the running event is another test's.
                focus.Enabled = false;
                focus.HudView!.Rules = Answering.Create<IZoneRandomOrderFocusEventInfo>((method, _) => method.Name switch
                {
                    nameof(IZoneRandomOrderFocusEventInfo.GetCurrentProgress) or nameof(IZoneRandomOrderFocusEventInfo.GetCurrentActiveMilestoneIndex) => 0,
                    _ => throw new NotSupportedException(method.Name),
                });
                focus.HudView.Schedule = Schedule(new ZoneRandomOrderFocusEventConfig { ZoneType = MilestoneScene.Track });
                (root, tile) = (focusRoot, focus.HudView);
                break;
            case "order completion":
                var completionRoot = OrderCompletionEventTemplates.BuildBoardButton();
                completionRoot.SetActive(false);
                var completion = completionRoot.GetComponentInChildren<MergeTwoOrderCompletionEventButtonView>(includeInactive: true)!;
                completion.Enabled = false;
                completion.HudView!.Rules = Answering.Create<IZoneOrderCompletionEventInfo>((method, _) => method.Name switch
                {
                    nameof(IZoneOrderCompletionEventInfo.GetCurrentProgress) or nameof(IZoneOrderCompletionEventInfo.GetCurrentActiveMilestoneIndex) => 0,
                    _ => throw new NotSupportedException(method.Name),
                });
                completion.HudView.Schedule = Schedule(new ZoneOrderCompletionEventConfig { ZoneType = MilestoneScene.Track });
                (root, tile) = (completionRoot, completion.HudView);
                break;
            case "order rush":
                var rush = StaticOrderFocusBoardTemplates.BuildBoardButton();
                rush.Object.SetActive(false);
                var panel = (StaticOrderFocusEventProgressHudView)rush.HudView!;
                var rules = Answering.Create<OrderFocusScreenTests.IOrderFocusRules>((method, _) => method.Name switch
                {
                    "GetTimeUntilActiveEventEnd" => TimeSpan.FromHours(5),
                    "GetCurrentProgress" or "GetCurrentActiveMilestoneIndex" => 0,
                    _ => throw new NotSupportedException(method.Name),
                });
                panel.Rules = rules;
                panel.EventService = new global::Game.Services.Event.Services.StaticOrderFocusEventService { Rules = rules };
                (root, tile) = (rush.Object, panel);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such tile");
        }

        tile.MilestoneRules = _scene.Rules;
        tile.Hub = _scene.Spine.Hub;
        tile.Tasks = _scene.Tasks;
        root.SetParent(content);
        var rect = root.RectTransform();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        rect.AnchoredPosition = new System.Numerics.Vector2(0, y);
        root.SetActive(true);
        return tile;
    }

    // A schedule whose running event has the configuration given, five hours from its end.
    private static IZoneEventAdapterInfo<T> Schedule<T>(T config)
        where T : struct => Answering.Create<IZoneEventAdapterInfo<T>>((method, args) =>
    {
        switch (method.Name)
        {
            case "TryGetActiveEventConfig":
                args[0] = config;
                return true;
            case "GetTimeUntilActiveEventEnd":
                return TimeSpan.FromHours(5);
            default:
                throw new NotSupportedException(method.Name);
        }
    });
}
