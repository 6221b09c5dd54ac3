using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Utils;
using Game.Views.UI.Hud;
using Game.Views.UI.Events;
using Holmsay.Engine.UI;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The timed board's chain strip formula and its four popups, built from their templates over faked rules: a chain A1…A5, the
/// prizes and the carried-over items set per test; the hub journalled ("claim", "next round", "close", "closed A3").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TimedBoardPopupTests : IDisposable
{
    private static readonly ZoneTypeNames.Key[] Chain = [(ZoneTypeNames.Key)9001, (ZoneTypeNames.Key)9002, (ZoneTypeNames.Key)9003, (ZoneTypeNames.Key)9004, (ZoneTypeNames.Key)9005];
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    private readonly FakeTimedRules _rules = new();

    public TimedBoardPopupTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        var hub = _scene.Spine.Hub;
        hub.Subscribe<ZoneTimedMergeBoardEventClaimGrandPrizeAction>(_ => _journal.Add("claim"), this);
        hub.Subscribe<ZoneTimedMergeBoardEventStartNextRoundAction>(_ => _journal.Add("next round"), this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);
        hub.Subscribe<TimedMergeBoardEventNewItemScreenView.CloseScreenEvent>(e => _journal.Add("closed " + (int)e.NewItemShown), this);
    }

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>(k − 1) / (n − 1) of the known items, below 0 with none known; a chain of one shows a full bar instead of dividing by 0.</summary>
    [Theory]
    [InlineData(0, 5, -0.25f)]
    [InlineData(1, 5, 0f)]
    [InlineData(3, 5, 0.5f)]
    [InlineData(5, 5, 1f)]
    [InlineData(1, 1, 1f)]
    [InlineData(0, 1, 1f)]
    public void TheChainStripFillsByTheKnownItems(int known, int length, float fill) => Assert.Equal(fill, TimedMergeBoardEventChainView.Fill(known, length), 4);

    /// <summary>
    /// A strip of seven 100-unit slots side by side in a 300-unit window (400 units to scroll): the last known slot's middle stands
    /// at the window's middle, as far as the strip reaches; none known centres the first slot.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(3, 0.25f)]
    [InlineData(5, 0.75f)]
    [InlineData(6, 1f)]
    [InlineData(7, 1f)]
    public void TheChainStripCentresItsLastKnownSlotAsFarAsTheStripReaches(int known, float position)
    {
        var chain = Enumerable.Range(0, 7).Select(i => ((ZoneTypeNames.Key)(9101 + i), Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState.Unknown)).ToList();
        _rules.Known = [.. chain.Take(known).Select(c => c.Item1)];
        var scroll = HudWidgets.Anchored("Strip", _scene.Canvas, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 100));
        var scrollRect = scroll.AddComponent<Holmsay.Engine.UI.ScrollRect>();
        scrollRect.Horizontal = true;
        scrollRect.Vertical = false;
        scrollRect.Viewport = scroll.RectTransform();
        var slots = EventScreenWidgets.Row("Slots", scroll, new System.Numerics.Vector2(0, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(700, 100), 0);
        var content = slots.Object.RectTransform();
        content.Pivot = new System.Numerics.Vector2(0, 0.5f);
        content.AnchoredPosition = System.Numerics.Vector2.Zero;
        scrollRect.Content = content;
        var prefab = HudWidgets.Panel("Slot", _scene.Canvas, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100), HudWidgets.PanelColor);
        prefab.Object.AddComponent<TimedMergeBoardEventChainItemView>();
        prefab.Object.SetActive(false);
        slots.Prefab = prefab.Object;
        var view = scroll.AddComponent<TimedMergeBoardEventChainView>();
        view.MergeChainPooledItemsHandler = slots;
        view.ScrollView = scrollRect;
        view.Rules = _rules;
        view.BoardRules = Holmsay.Game.Tests.Views.MergeBoard.Overriding<IZoneMergeTwoInfo>.Answering(new() { ["GetMergeChain"] = _ => chain });

        view.UpdateUi(chain[0].Item1, ZoneTypeNames.Key.None);

        Assert.Equal(7, view.ChainItemViews.Count);
        Assert.Equal(position, scrollRect.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// The board scrolls so the visible window at the level's offsets ends at the viewport's edge: cw × (visible + offset) − viewport,
    /// never below 0 (a board of 100-unit cells, 7 × 18 with a 5 × 9 window).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500, 900, 0, 0)]
    [InlineData(2, 3, 500, 900, 200, 300)]
    [InlineData(0, 9, 500, 900, 0, 900)]
    [InlineData(0, 0, 800, 1000, 0, 0)]
    public void TheScrollTargetEndsTheLevelsWindowAtTheViewportsEdge(int sx, int sy, float viewportWidth, float viewportHeight, float x, float y)
    {
        var config = new Modules.ZoneSimulation.Config.ZoneMergeTwoBoardConfig { Width = 7, Height = 18, VisibleWidth = 5, VisibleHeight = 9 };
        var target = TimedMergeBoardEventMainScreenView.ScrollTarget(new System.Numerics.Vector2(700, 1800), new System.Numerics.Vector2(viewportWidth, viewportHeight), config, sx, sy);
        Assert.Equal((x, y), (target.X, target.Y));
    }

    /// <summary>The lock marker sits on its cell's centre, counted down from the content's top-left corner.</summary>
    [Fact]
    public void TheLockMarkerSitsOnItsCellsCentre()
    {
        var config = new Modules.ZoneSimulation.Config.ZoneMergeTwoBoardConfig { Width = 7, Height = 9 };
        var place = TimedMergeBoardEventMainScreenView.LockMarkerPosition(new System.Numerics.Vector2(700, 900), config, new System.Numerics.Vector2(3, 1));
        Assert.Equal((350f, -150f), (place.X, place.Y));
    }

    /// <summary>Nine kinds carried over with the default limit: eight shown, with the panel and its text; none: only the no-items text, and the start still starts.</summary>
    [Theory]
    [InlineData(9, 8, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void TheNextRoundConfirmationShowsAtMostEightCarriedItemsAndStartsTheRound(int kinds, int shown, bool any)
    {
        _rules.Carried = [.. Enumerable.Range(0, kinds).SelectMany(i => new[] { (ZoneTypeNames.Key)(9100 + i), (ZoneTypeNames.Key)(9100 + i) })];
        var screen = Open<TimedMergeBoardEventNextRoundConfirmScreenView>(TimedMergeBoardEventBoardTemplates.BuildNextRoundConfirmScreen());
        screen.SetInitialDataUntyped(null);

        Assert.Equal(shown, screen.PooledItemsHandler!.SpawnedItems.Count);
        Assert.All(screen.Items, i => Assert.Equal(2, i.Value));
        Assert.Equal((any, any, !any), (screen.ItemsToTransferText!.ActiveSelf, screen.ItemsPanel!.ActiveSelf, screen.NoItemsToTransferText!.ActiveSelf));
        screen.StartNextRoundButton!.OnClick.Invoke();
        Assert.Equal(["next round", "close"], _journal);
    }

    [Fact]
    public void TheNextRoundConfirmationClosesWithoutAnActiveEvent()
    {
        _rules.Active = false;
        var screen = Open<TimedMergeBoardEventNextRoundConfirmScreenView>(TimedMergeBoardEventBoardTemplates.BuildNextRoundConfirmScreen());
        screen.SetInitialDataUntyped(null);
        _scene.Step();
        Assert.Empty(screen.PooledItemsHandler!.SpawnedItems);
        Assert.Equal(["close"], _journal);
    }

    /// <summary>One claim per opening: the second tap does nothing; a new opening allows the next.</summary>
    [Fact]
    public void TheGrandPrizeIsClaimedOncePerOpening()
    {
        _rules.Prizes = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 10), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 200)];
        var screen = Open<TimedMergeBoardEventGrandPrizeScreenView>(TimedMergeBoardEventBoardTemplates.BuildGrandPrizeScreen());
        screen.SetInitialDataUntyped(null);
        Assert.Equal(2, screen.PooledItemsHandler!.SpawnedItems.Count);

        screen.ClaimButton!.OnClick.Invoke();
        screen.ClaimButton.OnClick.Invoke();
        Assert.Equal(["claim", "close"], _journal);
        Assert.Equal(1, _scene.FlyIns);
        screen.SetInitialDataUntyped(null);
        Assert.False(screen.WasGrandPrizeClaimed);
    }

    /// <summary>
    /// The speaker's line by the highest known level, used cyclically (three lines), and the reveal sound spread over the chain
    /// (two sounds over the last index 4): nothing known counts as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0, "SecondMergeBoard.general.itemFoundDescription")]
    [InlineData(2, false, 2, 0, "SecondMergeBoard.general.itemFoundDescription")]
    [InlineData(4, true, 1, 1, "SecondMergeBoard.general.lastItemFoundDescription")]
    [InlineData(-1, false, 0, 0, "SecondMergeBoard.general.itemFoundDescription")]
    public void TheNewItemScreenTalksAndSoundsByTheHighestKnownLevel(int highestKnown, bool last, int line, int sound, string description)
    {
        _rules.Known = [.. Chain.Take(highestKnown + 1)];
        var screen = Open<TimedMergeBoardEventNewItemScreenView>(TimedMergeBoardEventBoardTemplates.BuildNewItemScreen());
        screen.ItemRevealAudio = [null, null];
        screen.SpeakerAssetVariationByItemLevel = [0, (int)Modules.GameEnums.AssetVariation.Animated];
        screen.SetInitialData(new TimedMergeBoardEventNewItemScreenView.ViewData(Chain[0], Chain[Math.Max(highestKnown, 0)], last));

        Assert.Equal(description, screen.DescriptionText!.Key);
        Assert.Equal(TimedMergeBoardEventBoardTemplates.DialogKeys[line], screen.DialogWithPortrait!.DialogText!.Key);
        // The speaker's look follows the known level too, cyclically over the two looks.
        Assert.Equal(Math.Max(highestKnown, 0) % 2 == 1 ? Modules.GameEnums.AssetVariation.Animated : Modules.GameEnums.AssetVariation.None, screen.DialogWithPortrait.Variation);
        Assert.Equal(Modules.GameEnums.ZoneTypeNames.Key.CH_Nella, screen.DialogWithPortrait.Speaker);
        Assert.Equal(Math.Max(highestKnown, 0), screen.ShownLevel);
        Assert.Equal(sound, screen.ShownRevealSound);
    }

    [Theory]
    [InlineData(0, 4, 3, 0)]
    [InlineData(2, 4, 3, 1)]
    [InlineData(4, 4, 3, 2)]
    [InlineData(3, 4, 1, 0)]
    [InlineData(0, 0, 2, 0)]
    public void TheRevealSoundsSpreadEvenlyOverTheChain(int level, int last, int count, int index) =>
        Assert.Equal(index, TimedMergeBoardEventNewItemScreenView.RevealSoundIndex(level, last, count));

    /// <summary>
    /// Closing by any way tells the board which item was shown; only the close button flies one copy of it to the strip, a
    /// flight with no resource change behind it (the item is on the board already).
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "fly 9003 x1 no change" })]
    [InlineData(false, new string[0])]
    public void ClosingTheNewItemScreenAlwaysTellsTheBoardAndOnlyTheButtonFliesTheItem(bool button, string[] flights)
    {
        var flown = new List<string>();
        _scene.Spine.Hub.Subscribe<global::Game.Services.ResourceQueue.ResourceAnimationSpawnEvent>(
            e => flown.Add($"fly {(int)e.ResourceType} x{e.Amount} {(e.ResourceChangeSource == null ? "no change" : "change")}"), this);
        var screen = Open<TimedMergeBoardEventNewItemScreenView>(TimedMergeBoardEventBoardTemplates.BuildNewItemScreen());
        screen.SetInitialData(new TimedMergeBoardEventNewItemScreenView.ViewData(Chain[0], Chain[2], false));
        if (button)
        {
            screen.CloseButton!.OnClick.Invoke();
        }

        screen.OnClosed();
        Assert.Equal("closed 9003", _journal[^1]);
        Assert.Equal(flights, flown);
        Assert.Equal(0, _scene.FlyIns);
        Assert.Equal(0, _scene.Queue.GetScheduledResourceAmount(Chain[2]));
    }

    /// <summary>The help offers the way back to the main board exactly when it was opened by a refused production.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHelpShowsOneOfItsTwoButtonGroups(bool toBoard)
    {
        var screen = Open<TimedMergeBoardEventHelpScreenView>(TimedMergeBoardEventBoardTemplates.BuildHelpScreen());
        screen.SetInitialData(new TimedMergeBoardEventHelpScreenView.ViewData(toBoard));
        Assert.Equal((toBoard, !toBoard), (screen.GoToMainMergeBoardButtonGroup!.ActiveSelf, screen.CloseViewButtonGroup!.ActiveSelf));
    }

    private T Open<T>(SceneObject template) where T : Component
    {
        var copy = SceneObject.Instantiate(template, _scene.Canvas);
        copy.SetActive(true);
        var screen = copy.GetComponent<T>()!;
        switch (screen)
        {
            case TimedMergeBoardEventNextRoundConfirmScreenView next:
                next.Rules = _rules;
                next.OnLoaded();
                break;
            case TimedMergeBoardEventGrandPrizeScreenView prize:
                prize.Rules = _rules;
                prize.OnLoaded();
                break;
            case TimedMergeBoardEventNewItemScreenView item:
                item.Rules = _rules;
                item.MergeChainOf = _ => Chain;
                item.OnLoaded();
                break;
            case TimedMergeBoardEventHelpScreenView help:
                help.OnLoaded();
                break;
        }

        return screen;
    }

    /// <summary>The timed board's rules as the popups read them.</summary>
    private sealed class FakeTimedRules : IZoneTimedMergeBoardEventInfo
    {
        public bool Active { get; set; } = true;

        public List<ZoneTypeNames.Key> Carried { get; set; } = [];

        public List<ZoneIntData> Prizes { get; set; } = [];

        public List<ZoneTypeNames.Key> Known { get; set; } = [];

        public bool HasActiveEvent() => Active;

        public ZoneTypeNames.Key GetActiveEventZoneType() => Active ? (ZoneTypeNames.Key)9606 : ZoneTypeNames.Key.None;

        public bool HasActiveAndRunningEvent(DateTime executionTime) => Active;

        public bool TryGetActiveEventConfig(out ZoneTimedMergeBoardEventConfig config)
        {
            config = Active ? new ZoneTimedMergeBoardEventConfig { ZoneType = (ZoneTypeNames.Key)9606, ProducedItemType = Chain[0] } : default;
            return Active;
        }

        public int GetEventCurrencyAmount() => 0;

        public bool CanProduceItem(out CouldNotInvokeReason reason)
        {
            reason = CouldNotInvokeReason.None;
            return false;
        }

        public bool IsLastItemOfMergeChain(ZoneTypeNames.Key itemType) => itemType == Chain[^1];

        public List<ZoneIntData> GetGrandPrizes(ZoneTypeNames.Key eventZoneType) => eventZoneType == (ZoneTypeNames.Key)9606 ? Prizes : [];

        public bool IsBoardItemKnown(ZoneTypeNames.Key itemType) => Known.Contains(itemType);

        public bool HasReachedGrandPrize() => false;

        public List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => [];

        public int GetMaxKnownMergeChainIndex() => Known.Count - 1;

        public int GetCurrentMilestoneProgress() => 0;

        public int GetCurrentActiveMilestoneIndex() => 0;

        public bool HasCollectedGrandPrize() => false;

        public List<ZoneTypeNames.Key> GetItemsToCarryToNextRound(ZoneTimedMergeBoardEventConfig config) => Carried;

        public bool HasSeenStartScreen() => true;
    }
}
