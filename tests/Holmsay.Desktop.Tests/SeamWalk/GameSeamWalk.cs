using System.Reflection;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Utilities;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests.SeamWalk;

/// <summary>
/// One walk over a booted game window: the locator, the composition root's charts and the loaded scenes, then the board,
/// then every screen descriptor the walk met, each opened with the data its presenter takes (made empty where it can be)
/// and closed again; the hub's subscriptions sampled after each step.
/// </summary>
/// <remarks>
/// A descriptor without a template, or one of a template already opened under another descriptor, is not opened again.
/// Screens that log errors when opened outside their flow are listed in <see cref="OpenErrors"/>, not failed on: the walk
/// reads what the screen holds once open, not how it behaves.
/// </remarks>
public sealed class GameSeamWalk
{
    private readonly HudWindow _window;
    private readonly HashSet<Type> _subscribed = [];
    private readonly HashSet<Type> _publishedNow = [];
    private readonly HashSet<string> _openedTemplates = new(StringComparer.Ordinal);

    public GameSeamWalk(HudWindow window)
    {
        _window = window;
        Service.MessageHub.WatchAll(m => _publishedNow.Add(m.GetType()), this);
    }

    public SeamWalker Walker { get; } = new();

    /// <summary>Each screen tried, in the order first tried, "(did not open: …)" when no call opened it.</summary>
    public IReadOnlyList<string> Opened => _order.Select(n => _opened[n]).ToList();

    private readonly List<string> _order = [];
    private readonly Dictionary<string, string> _opened = new(StringComparer.Ordinal);

    public List<string> OpenErrors { get; } = [];

    private static IMessageHubService Hub =>
        (IMessageHubService)typeof(global::Modules.Services.MessageHub.MessageHub.MessageHubState).GetField("MessageHub")!.GetValue(HubState)!;

    private static object HubState =>
        Service.MessageHub.GetType().GetProperty("State", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(Service.MessageHub)!;

    /// <summary>Everything the game holds now, entered afresh.</summary>
    public void WalkAll(string where)
    {
        Walker.Afresh();
        Walker.Walk(Service.Instance, where);
        Walker.Walk(CompositionRoot, where);
        Walker.Walk(SharedUiHudState.Running, where);
        Walker.WalkScenes(_window.Session.Runtime, where);
        Sample();
    }

    /// <summary>The board opened as its HUD button asks the chart to, walked, closed by its close button.</summary>
    /// <param name="gifts">With the player's steps on the board that need gifts and energy set as the offline rules take them.</param>
    public void WalkBoard(bool gifts = true)
    {
        var chart = (VisualProgressionStageUiHudState)SharedUiHudState.Running!;
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(chart.StageStateViewTypes.MergeTwoViewType, null));
        _window.StepUntil(() => _window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() is { } board && board.BoardItemViews.Count > 0, 300);
        _window.Session.Step(30);
        WalkAll("the board");
        _openedTemplates.Add(chart.StageStateViewTypes.MergeTwoViewType.PrefabAssetReference!.GUID!);
        if (gifts)
        {
            WalkOutOfEnergyOffer();
            WalkSelectionBox();
        }
        var close = _window.Find<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!;
        close.OnClick.Invoke();
        _window.StepUntil(() => _window.Journal.Count(l => l == "hud MainHud") >= 2, 300);
        _window.Session.Step(10);
    }

    /// <summary>
    /// A selection box received as a gift lands on the board; its choice opens as the board's second tap on it opens it,
    /// with the box's choices.
    /// </summary>
    private void WalkSelectionBox()
    {
        var board = _window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>()!;
        var player = Service.ZoneInfo.Player;
        bool IsBox(Modules.ZoneSimulation.Ids.EntityId e) => player.TypeInfo.Get(e) == ZoneTypeNames.Key.ItemSelectionBox_01;
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.ItemSelectionBox_01, 1), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key.MergeTwoInitialBoard));
        _window.StepUntil(() => board.BoardItemViews.Keys.Any(IsBox), 120);
        _window.Session.Step(20);
        var box = board.BoardItemViews.Keys.First(IsBox);
        Assert.True(player.MergeTwoItemSelectionBoxInfo.TryGetState(box, out var state) && state.AvailableChoices is { Count: > 0 });
        WalkOpenedBy(
            () => Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(board.SelectionBoxPopup!, new global::Game.Views.UI.MergeBoard.MergeTwoGameView.ItemSelectionChoiceUiData(box, state.AvailableChoices!.ToArray()))),
            "ItemSelectionChoicePopupViewType",
            () =>
            {
                var choice = _window.Find<global::Game.Views.UI.MergeBoard.MergeTwoItemSelectionChoiceScreenView>()!;
                choice.OnItemSelected(0);
                choice.OnConfirmButtonClicked();
            });
    }

    /// <summary>
    /// The basket tapped twice with no energy left, as a player runs dry on the board: the out-of-energy popup, closed by its
    /// close button, is followed by the energy offer the empty energy activated.
    /// </summary>
    private void WalkOutOfEnergyOffer()
    {
        var board = _window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>()!;
        var now = Service.Time.GetDateTimeNow();
        var energy = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, now);
        if (energy != 0)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, -energy), now));
        }

        _window.Session.Step(10);
        var basket = board.BoardItemViews[board.Board.GetBoardEntity(ZoneTypeNames.Key.MergeTwoInitialBoard, new BoardPosition(3, 4))];
        board.OnItemClick(basket);
        _window.Session.Step(20);
        board.OnItemClick(basket);
        _window.StepUntil(() => _window.Find<global::Game.Views.UI.MergeBoardShop.MergeTwoOutOfEnergyView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        _window.Session.Step(30);
        WalkOpenedBy(() => _window.Find<global::Game.Views.UI.MergeBoardShop.MergeTwoOutOfEnergyView>()!.CloseButton!.OnClick.Invoke(), "HardCurrencyOfferViewType",
            () => _window.Find<global::Game.Views.UI.HardCurrencyOffer.MultiHardCurrencyOfferPopupView>()!.CloseButtons[0].OnClick.Invoke());
    }

    /// <summary>The server's first sale opened by its HUD offer button, walked, and closed by the popup's close button.</summary>
    public void WalkSale()
    {
        OnlineWindows.StepUntilAnswered(_window, () => Service.Shop.IsIdle && _window.Find<global::Game.Views.UI.CashShop.ShopOfferHudButton>() is { Buttons.Count: > 0 }, "server's sale on the HUD's offer button");
        _window.Session.Step(30);
        var button = _window.Find<global::Game.Views.UI.CashShop.ShopOfferHudButton>()!.Buttons[0];
        WalkOpenedBy(() => button.Button!.OnClick.Invoke(), global::Game.Views.UI.CashShop.ShopOfferHudButton.SalePopupDescriptorName,
            () => _window.Find<global::Game.Views.UI.CashShop.MultiShopOfferPopupView>()!.CloseButtons[0].OnClick.Invoke());
    }

    /// <summary>
    /// Opens each descriptor met so far (and those met while opening) that has not opened in an earlier call, walking the
    /// scenes while it is open: a screen that closed at once for want of the player's state is tried again by a later call,
    /// after the walk has brought that state about.
    /// </summary>
    public void WalkDescriptors()
    {
        var tried = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Walker.Descriptors.Count; i++)
        {
            var descriptor = Walker.Descriptors[i];
            if (!descriptor.IsValid() || _openedTemplates.Contains(descriptor.PrefabAssetReference!.GUID!) || !tried.Add(descriptor.PrefabAssetReference.GUID!))
            {
                continue;
            }

            _window.Errors.Clear();
            string? failure = null;
            try
            {
                // One the game's own flow opened already (a reward's popup) is walked as it stands.
                if (!Service.Ui.IsUiCurrentlyOpen(descriptor))
                {
                    Service.Ui.OpenUi(descriptor, DataFor(descriptor));
                }

                for (var frame = 0; frame < 40 && !Service.Ui.IsUiCurrentlyOpen(descriptor); frame++)
                {
                    _window.Session.Step(1);
                }

                _window.Session.Step(2);
            }
            catch (Exception thrown)
            {
                failure = thrown.GetType().Name + ": " + thrown.Message;
            }

            var opened = Service.Ui.IsUiCurrentlyOpen(descriptor);
            if (opened)
            {
                _openedTemplates.Add(descriptor.PrefabAssetReference.GUID!);
            }

            if (!_opened.ContainsKey(descriptor.Name))
            {
                _order.Add(descriptor.Name);
            }

            _opened[descriptor.Name] = opened ? descriptor.Name : descriptor.Name + " (did not open: " + DataTypeOf(descriptor) + ")";
            Walker.WalkScenes(_window.Session.Runtime, descriptor.Name);
            Sample();
            try
            {
                Service.Ui.CloseUi(descriptor);
                _window.Session.Step(3);
            }
            catch (Exception thrown)
            {
                failure ??= thrown.GetType().Name + " on closing: " + thrown.Message;
            }

            if ((failure ?? _window.Errors.FirstOrDefault()) is { } shown)
            {
                OpenErrors.Add(descriptor.Name + ": " + shown.Split('\n')[0]);
            }
        }
    }

    /// <summary>
    /// What the season's rewards bring a player: jokers as a reward grants them, all but one spent on the first album's
    /// cards so its reward waits to be claimed, and a pack opened as the board takes it in. Done before any screen is opened
    /// outside its flow: a screen's error stops the simulation taking actions.
    /// </summary>
    public void GrantCardCollection()
    {
        var cards = Service.ZoneInfo.Player.CardCollectionInfo;
        var now = Service.Time.GetDateTimeNow();
        var joker = (ZoneTypeNames.Key)9100015;
        var album = cards.GetPossibleAlbumCards(cards.GetPossibleActiveAlbums()[0]);
        // One joker spent on each card of the first album, as the joker choice spends it; one more kept.
        foreach (var card in album.Append(ZoneTypeNames.Key.None))
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(joker, 1), now));
            _window.Session.Step(2);
            if (card != ZoneTypeNames.Key.None)
            {
                Service.MessageHub.Publish(new ZoneCardCollectionUseJokerAction(joker, card));
                _window.Session.Step(2);
            }
        }

        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData((ZoneTypeNames.Key)9100017, 1), now));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(ZoneTypeNames.Key.MergeTwoInitialBoard));
        _window.Session.Step(10);
    }

    /// <summary>
    /// The event's stage entered as a player enters it at the boot: the start popup the flow opens, its enter button (which
    /// joins and travels), the stage loaded; then walked with the screens that open only there.
    /// </summary>
    public void WalkStage(Modules.ZoneSimulation.Config.ZoneStageType stageType, Type hudState, Action<GameSeamWalk>? onStage = null)
    {
        _window.StepUntil(() => _window.Find<global::Game.Views.UI.Events.AbstractStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        _window.Session.Step(10);
        _window.Find<global::Game.Views.UI.Events.AbstractStageEventStartScreenView>()!.OnEnterStageButton();
        _window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.GetCurrentStageType() == stageType && _window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null
            && hudState.IsInstanceOfType(SharedUiHudState.Running), 1800);
        _window.Session.Step(30);
        var where = "the " + stageType + " stage";
        WalkAll(where);
        onStage?.Invoke(this);
        WalkDescriptors();
        WalkAll(where + " after its screens");
    }

    /// <summary>
    /// The tap on the HUD's shortcut of the stage's active quest whose one goal is an unveiled construction: its
    /// construction tooltip, closed as a press elsewhere hides it.
    /// </summary>
    public void TapConstructionQuestShortcut()
    {
        _window.StepUntil(() => ConstructionShortcut() != null, 600);
        var shortcut = ConstructionShortcut() ?? throw new InvalidOperationException("No shortcut of a quest whose one goal is an unveiled construction is shown");
        WalkOpenedBy(() => shortcut.Button!.OnClick.Invoke(), global::Game.Views.UI.Tooltip.GuidanceConstructionTooltipView.DescriptorName,
            () =>
            {
                _window.Capture("walk-construction-tooltip.png");
                Service.MessageHub.Publish(new global::Game.Views.UI.Tooltip.HideTooltipAction());
            });
    }

    private global::Game.Views.UI.Hud.QuestShortcutButton? ConstructionShortcut()
    {
        var goals = global::Game.Views.UI.Tooltip.ZoneConstructionQuests.Instance;
        var scenes = _window.Session.Runtime.Scenes;
        return scenes.FindAll<global::Game.Views.UI.Hud.QuestShortcutButton>().FirstOrDefault(s =>
            s.Object.ActiveInHierarchy && s.Button is { Object.ActiveInHierarchy: true } && s.QuestId.IsValid
            && global::Game.Views.UI.Hud.ZoneHud.Instance.GetConditionsSorted(s.QuestId) is { Count: 1 } one
            && (goals.CompletedInteractionStepEntity(one[0]) ?? goals.InteractionStepActionEntity(one[0])) is { IsValid: true } building
            && Service.ZoneInfo.Player.UnveilInfo.IsEntityUnveiled(building));
    }

    /// <summary>
    /// The joined event's time run out and, before the player's own end screen, the server's forced end of it taken as
    /// the offline rules take a server's action: the rewards it kept open the HUD's forced-end screen, walked and closed
    /// by its collect button.
    /// </summary>
    /// <param name="joined">What the player did in the event that its end pays for, done once joined.</param>
    public void ForceEndJoinedEvent(ZoneTypeNames.Key kind, Action? joined = null)
    {
        var events = Service.ZoneInfo.Player.EventInfo;
        if (!events.TryGetActiveEventState(kind, out _))
        {
            Service.MessageHub.Publish(new global::Modules.ZoneSimulation.Actions.Events.ZoneParticipateInEventAction(kind));
            _window.StepUntil(() => events.TryGetActiveEventState(kind, out _), 300);
        }

        joined?.Invoke();
        _window.Session.Step(10);

        var now = Service.Time.GetDateTimeNow();
        var left = events.GetTimeUntilActiveEventEnd(kind, now);
        Service.Time.AddTimeInSeconds((long)Math.Ceiling(left.TotalSeconds) + 60);
        Service.ZoneSimulation.ExecuteServerAction(new global::Modules.ZoneSimulation.Actions.Events.ZoneForceFinishEventAction(kind, [], Service.Time.GetDateTimeNow()));
        Assert.True(Service.ZoneInfo.Player.ForcedEventEndInfo.HasRewardData(), "the forced end of " + kind + " kept no rewards");
        WalkOpenedBy(() => { }, "ForceEventEndRewardScreenViewType", () =>
        {
            _window.Capture("walk-forced-event-end.png");
            _window.Find<global::Game.Views.UI.Events.ForcedEventEnd.ForcedEventEndRewardScreenView>()!.CloseButtons[0].OnClick.Invoke();
        });
        Assert.False(Service.ZoneInfo.Player.ForcedEventEndInfo.HasRewardData());
    }

    /// <summary>A click on the decoration task's paint bubble, and the screen its flow opens walked while open.</summary>
    public void TapTaskBubble(Modules.ZoneSimulation.Ids.EntityId task, string opensDescriptorName)
    {
        _window.StepUntil(() => TaskBubble(task) != null, 600);
        WalkOpenedBy(() => TaskBubble(task)!.Button!.OnClick.Invoke(), opensDescriptorName);
    }

    private global::Game.Views.UI.GameWorldOverlay.DecorationEventCostOverlayItemView? TaskBubble(Modules.ZoneSimulation.Ids.EntityId task) =>
        _window.Find<global::Game.Views.UI.GameWorldOverlay.GameWorldOverlayView>() is { } overlays
        && overlays.ShownItems.TryGetValue(new global::Game.Views.UI.GameWorldOverlay.GameWorldOverlayView.OverlayId(task, global::Game.Services.Payment.GameWorldOverlayType.DecorationEventBubble), out var item)
            ? item as global::Game.Views.UI.GameWorldOverlay.DecorationEventCostOverlayItemView
            : null;

    /// <summary>
    /// The screen a player's step opens, walked while it is open and counted as opened; it then closes as the player closes
    /// it, or the way the walk closes every screen.
    /// </summary>
    public void WalkOpenedBy(Action step, string opensDescriptorName, Action? close = null)
    {
        var descriptor = Walker.Descriptors.First(d => d.Name == opensDescriptorName);
        step();
        _window.StepUntil(() => Service.Ui.IsUiCurrentlyOpen(descriptor), 600);
        _window.Session.Step(30);
        _openedTemplates.Add(descriptor.PrefabAssetReference!.GUID!);
        if (!_opened.ContainsKey(descriptor.Name))
        {
            _order.Add(descriptor.Name);
        }

        _opened[descriptor.Name] = descriptor.Name;
        WalkAll(descriptor.Name);
        (close ?? (() => Service.Ui.CloseUi(descriptor)))();
        _window.StepUntil(() => !Service.Ui.IsUiCurrentlyOpen(descriptor), 300);
        _window.Session.Step(30);
    }

    /// <summary>Message types some subscriber waits for that no code of the game publishes and the walk never saw published.</summary>
    public IReadOnlyList<string> Unpublished() =>
        _subscribed.Where(t => !HubPublications.IsPublished(t) && !_publishedNow.Contains(t))
            .Where(t => !t.IsDefined(typeof(OptionalSeamAttribute), false) && !MarkedElsewhere.Contains(t))
            .Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();

    // Message types of assemblies that cannot name the mark, marked on the game's assembly.
    private static readonly HashSet<Type> MarkedElsewhere = typeof(OptionalSeamAttribute).Assembly
        .GetCustomAttributes<OptionalSeamAttribute>().Select(m => m.Message).OfType<Type>().ToHashSet();

    private void Sample()
    {
        var core = Hub;
        var channels = new List<IMessageChannel>();
        if (core.GetType().GetField("_mainChannel", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(core) is IMessageChannel main)
        {
            channels.Add(main);
        }

        if (core.GetType().GetField("_channelsInOrder", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(core) is IEnumerable<IMessageChannel> more)
        {
            channels.AddRange(more);
        }

        foreach (var channel in channels)
        {
            _subscribed.UnionWith(HubPublications.SubscribedOn(channel));
        }

        if (typeof(global::Modules.Services.MessageHub.MessageHub.MessageHubState).GetField("AnyMessageOfTypeSubscribers")!.GetValue(HubState) is { } typed
            && typed.GetType().GetProperty("Keys")?.GetValue(typed) is IEnumerable<Type> keys)
        {
            _subscribed.UnionWith(keys);
        }
    }

    private global::Game.Boot.CompositionRoot CompositionRoot =>
        _window.Session.Runtime.Scenes.Persistent.RootObjects.Select(o => o.GetComponent<global::Game.Boot.CompositionRoot>()).First(c => c != null)!;

    private string DataTypeOf(UiViewType descriptor)
    {
        try
        {
            var template = _window.Session.Runtime.Content.Load<SceneObject>(descriptor.PrefabAssetReference!.GUID!);
            for (var type = template.GetComponent<UiPresenter>()?.GetType(); type != null; type = type.BaseType)
            {
                if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiPresenter<>))
                {
                    return template.GetComponent<UiPresenter>()!.GetType().Name + " takes " + type.GetGenericArguments()[0].FullName;
                }
            }

            return template.GetComponent<UiPresenter>()?.GetType().Name ?? "no presenter";
        }
        catch (Exception thrown)
        {
            return thrown.GetType().Name;
        }
    }

    /// <summary>
    /// The data a player's flow opens the screen with, for the screens whose presenter takes a general type and reads a
    /// particular record from it (the system popups, as the popup service fills them).
    /// </summary>
    private static readonly Dictionary<string, Func<IUiData>> PlayerData = new(StringComparer.Ordinal)
    {
        ["SwitchAccountPopup"] = () => new global::Game.Services.Popups.SwitchAccountViewData
        {
            LocalAccountLevel = 3, LocalAccountSoftCurrency = 120, LocalAccountHardCurrency = 5, RemoteAccountName = "Ada", RemoteAccountLevel = 12,
            RemoteAccountSoftCurrency = 900, RemoteAccountHardCurrency = 40, OnCancelAction = () => { }, OnSwitchAction = () => { },
        },
        ["BanPopup"] = () => new global::Game.Services.Popups.BanViewData("cheating", TimeSpan.FromHours(5)),
        ["GenericInfoPopup"] = () => new global::Game.Services.Popups.GenericPopupViewData
        {
            BodyTextLocaKey = "ui.errors.genericError", OptionalGreenButtonTextLocaKey = "ButtonTexts.ok",
        },
        ["GenericHeaderPopup"] = () => new global::Game.Services.Popups.GenericPopupViewData
        {
            HeaderTextLocaKey = "ui.settings.areYouSure", BodyTextLocaKey = "ui.settings.disconnect", OptionalGreenButtonTextLocaKey = "ButtonTexts.cancel",
            OptionalRedButtonTextLocaKey = "ButtonTexts.ok", OptionalRedButtonCallback = () => { },
        },
        // A chest's loot preview, as a tap on a chest's info opens it.
        ["MultipleRewardsTooltipViewType"] = () => new global::Game.Views.UI.Tooltip.TooltipData
        {
            ZoneType = Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency,
            ToolTipAdditionalData = new global::Game.Services.Tooltip.MultipleRewardsTooltipViewData(Loot()),
        },
        ["MultipleRewardsWithHighlightTooltipViewType"] = () => new global::Game.Views.UI.Tooltip.TooltipData
        {
            ZoneType = Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency,
            ToolTipAdditionalData = new global::Game.Services.Tooltip.MultipleRewardsWithHighlightTooltipViewData(Loot(), Modules.GameEnums.ZoneTypeNames.Key.HardCurrency, 3),
        },
        // The timed board's second chain item found, as a merge on the event's board opens it; none without the event.
        ["TimedMergeBoardEventNewItemScreenViewType"] = () =>
            Service.ZoneInfo.Player.TimedMergeBoardEventInfo.TryGetActiveEventConfig(out var timed)
            && Service.ZoneInfo.Player.MergeTwoInfo.GetMergeChain(timed.ProducedItemType) is { Count: >= 2 } chain
                ? new global::Game.Views.UI.Events.TimedMergeBoardEvent.TimedMergeBoardEventNewItemScreenView.ViewData(timed.ProducedItemType, chain[1].Type, chain.Count == 2)
                : new global::Game.Views.UI.VoidUiData(),
        // A hint over the mill, as a tap on a stage object with a hint opens it.
        ["SpeechBubbleViewType"] = () => new global::Game.Views.WorldObjects.SpeechBubbleData("hint", "Just a few more coins!", new Modules.ZoneSimulation.Ids.EntityId(1467446766)),
    };

    private static System.Collections.Generic.OrderedDictionary<Modules.GameEnums.ZoneTypeNames.Key, Modules.ZoneSimulation.Info.LootRange> Loot() => new()
    {
        [Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency] = new() { MinAmount = 10, MaxAmount = 20 },
        [Modules.GameEnums.ZoneTypeNames.Key.HardCurrency] = new() { MinAmount = 1, MaxAmount = 1 },
    };

    /// <summary>
    /// The data of <see cref="PlayerData"/> for the screen, else an empty record of the data the template's presenter takes,
    /// where it can be made without arguments.
    /// </summary>
    private IUiData? DataFor(UiViewType descriptor)
    {
        if (PlayerData.TryGetValue(descriptor.Name, out var made))
        {
            return made();
        }

        SceneObject template;
        try
        {
            template = _window.Session.Runtime.Content.Load<SceneObject>(descriptor.PrefabAssetReference!.GUID!);
        }
        catch (Exception)
        {
            return null;
        }

        for (var type = template.GetComponent<UiPresenter>()?.GetType(); type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiPresenter<>))
            {
                var data = type.GetGenericArguments()[0];
                return !data.IsAbstract && !data.IsInterface && data.GetConstructor(Type.EmptyTypes) != null && typeof(IUiData).IsAssignableFrom(data)
                    ? (IUiData?)Activator.CreateInstance(data)
                    : null;
            }
        }

        return null;
    }
}
