/*
 * Each row pairs a screen action with the ResourceAnimationService property that holds its
 * sequence. Play triggers the action, two frames let the resource queue run, and the spawn event
 * caught on the message hub is compared with that property. The services come from the booted
 * bench, so the constructor boots before it subscribes. DailyButton and Sell build the views for
 * the challenge and storage cases, while the other cases call a world object directly.
 */
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.DailyChallenge;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.ResourceAnimation;

/// <summary>
/// On the booted default world, each screen's fly-in carries the sequence the animation service names for it: the screen runs its
/// own code against the game's queue and animation service, and the spawn request that reaches the fly-in screen is read.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ScreenFlyInSequenceTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);
    private readonly List<ResourceAnimationSpawnEvent> _spawns = [];

    public ScreenFlyInSequenceTests()
    {
        _bench.BootToZone();
        // Subscribing after the boot keeps any spawn raised during it out of _spawns, which must
        // hold exactly one entry per case.
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(_spawns.Add, this);
    }

    public void Dispose()
    {
        // The subscription is removed while the bench's services are still up, since the hub is
        // reached through Service.
        Service.MessageHub.UnsubscribeAll(this);
        _bench.Dispose();
    }

    /// <summary>
    /// A start point for the fly-in: a child rect under a parent that has only a RectTransform.
    /// Each call builds a new pair.
    /// </summary>
    private static RectTransform Source() => UiObjects.Create("Source", new SceneObject("Canvas").RequireRect().Object).RectTransform();

    /// <summary>
    /// The first text must match a case in Play, or the test throws. The second comes from nameof,
    /// so renaming a property cannot leave a stale name for the reflection lookup. Several screens
    /// share a sequence: three rows expect the challenge one and two the order completion one.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "daily challenge final reward claimed", nameof(ResourceAnimationService.DailyAndWeeklyChallengeRewardsReceivedAnimationSequence) },
        { "daily challenge tasks completed", nameof(ResourceAnimationService.DailyAndWeeklyChallengeRewardsReceivedAnimationSequence) },
        { "weekly milestones reached", nameof(ResourceAnimationService.DailyAndWeeklyChallengeRewardsReceivedAnimationSequence) },
        { "order completion currency to an order", nameof(ResourceAnimationService.OrderCompletionEventOrderECAddedAnimationSequence) },
        { "random order focus currency to an order", nameof(ResourceAnimationService.OrderCompletionEventOrderECAddedAnimationSequence) },
        { "static order focus currency to an order", nameof(ResourceAnimationService.StaticOrderFocusEventOrderECAddedAnimationSequence) },
        { "storage sale", nameof(ResourceAnimationService.SellItemAnimationSequence) },
        { "order tournament payout", nameof(ResourceAnimationService.EventEndScreenRewardCollectAnimationSequence) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EachScreensFlyInRunsTheSequenceNamedForIt(string screen, string sequence)
    {
        var animations = Service.ResourceAnimation!;
        Play(screen);
        // A change queued last starts at the queue's next update.
        _bench.Host.StepFrames(2);

        // This fails on no spawn as well as on two, so an action that queues its rewards twice is
        // caught here.
        var spawn = Assert.Single(_spawns);
        var expected = (AnimationType[])typeof(ResourceAnimationService).GetProperty(sequence)!.GetValue(animations)!;
        // The arrays are compared by reference, because two sequences may hold equal steps and
        // still be different ones. This relies on the property returning the same array at each
        // read.
        Assert.Same(expected, spawn.AnimationSequence);
        // No other named sequence is that array.
        Assert.Single(typeof(ResourceAnimationService).GetProperties().Where(p => p.PropertyType == typeof(AnimationType[]) && ReferenceEquals(p.GetValue(animations), spawn.AnimationSequence)));
    }

    private void Play(string screen)
    {
        // The target order shared by the three FlyCurrencyToOrder cases; the other cases ignore
        // it.
        var order = new ZoneIntData(ZoneTypeNames.Key.UIMergeBoardOrder, 3);
        switch (screen)
        {
            case "daily challenge final reward claimed":
                DailyButton().ClaimFinalDailyChallengeReward();
                break;
            case "daily challenge tasks completed":
                // The returned view is not needed, but it has to exist and be active before the
                // message is published, because its reaction is what queues the fly-in.
                DailyButton();
                Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.MergeTwoDailyChallengeTasksCompleted([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5)]));
                break;
            case "weekly milestones reached":
                DailyButton();
                Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.MergeTwoWeeklyMilestonesReached([new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5)]));
                break;
            case "order completion currency to an order":
                GameBoardEventWorld.Instance.FlyCurrencyToOrder(ZoneTypeNames.Key.OrderCompletionEvent, order, Source(), false);
                break;
            case "random order focus currency to an order":
                GameBoardEventWorld.Instance.FlyCurrencyToOrder(ZoneTypeNames.Key.RandomOrderFocusEvent, order, Source(), false);
                break;
            case "static order focus currency to an order":
                GameBoardEventWorld.Instance.FlyCurrencyToOrder(ZoneTypeNames.Key.StaticOrderFocusEvent, order, Source(), true);
                break;
            case "storage sale":
                Sell();
                break;
            case "order tournament payout":
                global::Game.Views.UI.OrderTournament.GameOrderTournamentScreenWorld.Instance.QueueRewards([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 40)], Source());
                break;
            default:
                // An unknown name fails here with its text, rather than later as an unexplained
                // lack of spawns.
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }

    // The board's challenge button as its template builds it, over a day whose final reward is ready.
    private static MergeTwoDailyChallengeButtonView DailyButton()
    {
        // The holder stays inactive until the world and the overlay check are set, so the view is
        // not enabled without them.
        var holder = UiObjects.Create("Column", active: false);
        var view = MergeTwoBoardEventTemplates.BuildDailyChallengeButton(holder);
        var day = new FakeChallenges().Task(Modules.ZoneSimulation.Config.DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 5, 5);
        view.World = day;
        view.IsShopOverlayActive = () => false;
        holder.SetActive(true);
        return view;
    }

    // The storage tooltip has no template of its own yet: its view on a bare root, selling two of four.
    private static void Sell()
    {
        var root = new SceneObject("StorageSellTooltip");
        root.AddComponent<Canvas>();
        var view = root.AddComponent<StorageSellTooltipView>();
        // With no template to supply it, the button is assigned before OnLoaded runs, and the
        // click comes only after SetInitialData has given the view its item and target.
        view.SellButton = UiObjects.Create("Sell", root).AddComponent<Button>();
        // Answers 4 for whatever is asked, so no real storage has to be filled.
        view.StorageAmount = _ => 4;
        view.OnLoaded();
        view.SetInitialData(new TooltipData { ZoneType = ZoneTypeNames.Key.Plank, Target = Source() });
        view.SellButton.OnClick.Invoke();
    }
}
