using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services.Localization;
using Game.Services;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Game.Services.Ticking;
using Game.Services.VideoAds;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The panel about the selected board item: its name and a hint for its kind, and the actions that apply to it (its merge chain,
/// sell or destroy, a producer's skip with its countdown, the bubble's pop for diamonds or a video).
/// </summary>
/// <remarks>
/// It changes no state: every action is a zone action or an opened screen. An item is sold (value above 0) or destroyed (no
/// value), never both; a bubbled item shows only the bubble controls. Every purchase goes through the deduction and publishes
/// its action only once the player paid. A button whose precondition no longer holds does nothing. The skip countdown runs
/// only while a producer on cooldown is shown; process events rerun the skip update.
/// </remarks>
public class MergeTwoSelectionInfoView : Behaviour, Com.Velmorant.Core.Frontend.Localization.ILocalizedComponent
{
    public const string ProducerHintKey = "MergeBoard.Hint.Producer";
    public const string AutoProducerHintKey = "MergeBoard.Hint.AutoProducer";
    public const string MergeItemHintKey = "MergeBoard.Hint.MergeItem";
    public const string JokerHintKey = "MergeBoard.Hint.Joker";
    public const string SplitterHintKey = "MergeBoard.Hint.Splitter";
    public const string BoardBoosterHintKey = "MergeBoard.Hint.BoardBooster";
    public const string CollectableHintKey = "MergeBoard.Hint.Collectable";
    public const string CollectableMaxedOutHintKey = "MergeBoard.Hint.CollectableMaxedOut";
    public const string AndKey = "Generic.and";
    public const string MaxedOutHintKey = "MergeBoard.Hint.MaxedOut";
    public const string VideoAdMismatchName = "VideoAdWatched for BubblePop";

    private bool _subscribed;

    public ZoneTypeNames.Key BoardType { get; private set; }

    public MergeTwoBoardItemView? SelectedItemView { get; private set; }

    /// <summary>The card behind the texts: hidden while the panel shows nothing, so no empty box stands beside the board.</summary>
    public Image? Background { get; set; }

    public TextLabel? ItemNameText { get; set; }
    public TextLabel? InfoText { get; set; }
    public Button? InfoButton { get; set; }
    public SceneObject? BubblePanel { get; set; }
    public PremiumButtonView? BubbleButtonView { get; set; }
    public Button? BubbleWatchAdButton { get; set; }
    public SceneObject? StampBubblePanel { get; set; }
    public Game.Views.UI.ZoneTypeImage? StampIcon { get; set; }
    public PremiumButtonView? ProducerSkipButton { get; set; }
    public TimerWithColor? ProducerTimer { get; set; }
    public SceneObject? DestroyPanel { get; set; }
    public Button? DestroyItemButton { get; set; }
    public PremiumButtonView? SellButtonView { get; set; }

    public string ProducerItemHintLoca { get; set; } = ProducerHintKey;
    public string AutoProducerItemHintLoca { get; set; } = AutoProducerHintKey;
    public string MergeItemHintLoca { get; set; } = MergeItemHintKey;
    public string MergeJokerHintLoca { get; set; } = JokerHintKey;
    public string MergeSplitterHintLoca { get; set; } = SplitterHintKey;
    public string MergeBoardBoosterHintLoca { get; set; } = BoardBoosterHintKey;
    public string CollectableItemHintLoca { get; set; } = CollectableHintKey;
    public string CollectableMaxedOutItemHintLoca { get; set; } = CollectableMaxedOutHintKey;
    public string MaxedOutItemHintLoca { get; set; } = MaxedOutHintKey;

    /// <summary>The two confirmation screens; the board popup service's when none is set.</summary>
    public UiViewType? DeletionConfirmPopupViewType { get; set; }
    public UiViewType? SellConfirmPopupViewType { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Texts by key; the game's localization when none is given.</summary>
    public Func<string, object?[], string>? Texts { get; set; }

    /// <summary>The payments; the locator's when none is given.</summary>
    public ItemDeductionService? ItemDeduction { get; set; }

    /// <summary>The rewarded videos; the game's when none is given.</summary>
    public IVideoAds? VideoAds { get; set; }

    /// <summary>Opens a chain screen (type, board); the board popup service's when none is given.</summary>
    public Action<ZoneTypeNames.Key, ZoneTypeNames.Key>? OpenChainInfo { get; set; }

    /// <summary>Reports a non-fatal fault (name, reason); the crash log's when none is given.</summary>
    public Action<string, string>? LogNonFatal { get; set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    private DateTime CurrentTime => (Now ?? Service.Time.GetDateTimeNow)();

    private IVideoAds Ads => VideoAds ?? (IVideoAds?)Service.Instance?.VideoAdsRef ?? Game.Services.VideoAds.UnavailableVideoAds.Instance;

    private EntityId SelectedEntity => SelectedItemView?.Entity ?? EntityId.Invalid;

    protected override void Awake()
    {
        InfoButton?.OnClick.AddListener(OnInfoClicked);
        BubbleButtonView?.PremiumButton?.OnClick.AddListener(OnBubblePurchaseClicked);
        BubbleWatchAdButton?.OnClick.AddListener(OnBubbleVideoClicked);
        DestroyItemButton?.OnClick.AddListener(OnDestroyClicked);
        SellButtonView?.PremiumButton?.OnClick.AddListener(OnSellClicked);
        ProducerSkipButton?.PremiumButton?.OnClick.AddListener(OnProducerSkipClicked);
        if (Service.Instance?.MessageHubService != null)
        {
            Service.MessageHub.Subscribe<MergeTwoBoardItemProcessStarted>(_ => UpdateProducerSkip(), this);
            Service.MessageHub.Subscribe<MergeTwoBoardItemProcessFinished>(_ => UpdateProducerSkip(), this);
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed && Service.Instance?.MessageHubService != null)
        {
            Service.MessageHub.UnsubscribeAll(this);
        }

        ProducerTimer?.StopTimerUpdate();
    }

    public void SetBoardType(ZoneTypeNames.Key boardType) => BoardType = boardType;

    /// <summary>A switched language shows at once: the selected item's texts are set anew in it.</summary>
    public void RefreshLocalization()
    {
        if (SelectedItemView is { Object.IsAlive: true } selected && selected.Entity.IsValid)
        {
            SetSelectedItemView(selected);
        }
    }

    public void SetSelectedItemView(MergeTwoBoardItemView itemView)
    {
        ClearSelectedItemView();
        SelectedItemView = itemView;
        var entity = itemView.Entity;
        if (!entity.IsValid)
        {
            return;
        }

        ShowBackground(true);
        var info = Info;
        var bubbles = info.MergeTwoItemBubbleInfo;
        var type = info.TypeInfo.Get(entity);
        if (!bubbles.IsInBubble(entity))
        {
            Show(ItemNameText?.Object, true);
            Show(InfoText?.Object, true);
            var destroyable = info.MergeTwoInfo.CanBeDestroyedByUser(BoardType, entity);
            var sellValue = destroyable ? info.MergeTwoInfo.GetSellValue(type) : 0;
            if (SellButtonView != null && destroyable)
            {
                SellButtonView.PremiumPrice = sellValue;
            }

            var sellable = destroyable && sellValue > 0;
            Show(SellButtonView?.Object, sellable);
            Show(DestroyPanel, destroyable && !sellable);
            UpdateProducerSkip();
            SetText(ItemNameText, Text(UiLoca.LocaName(type)));
            var (key, parameters) = HintFor(type, Design);
            SetText(InfoText, Text(ReplaceHintKey(key), Named(key, parameters)));
            Show(InfoButton?.Object, true);
            return;
        }

        Show(BubblePanel, true);
        if (BubbleButtonView != null)
        {
            BubbleButtonView.PremiumPrice = bubbles.GetBubblePopCost(type);
        }

        Show(BubbleWatchAdButton?.Object, bubbles.CanPopBubbleByAd(BoardType, entity, CurrentTime));
        var stamp = bubbles.IsStampBubble(entity) ? StampIconType() : ZoneTypeNames.Key.None;
        Show(StampBubblePanel, stamp != ZoneTypeNames.Key.None);
        if (stamp != ZoneTypeNames.Key.None)
        {
            StampIcon?.SetZoneTypeAndCategory(stamp, Game.AssetDatabase.AssetCategory.Icon);
        }
    }

    public void ClearSelectedItemView()
    {
        StopTimer();
        SetText(ItemNameText, "");
        SetText(InfoText, "");
        SelectedItemView = null;
        ShowBackground(false);
        Show(InfoButton?.Object, false);
        Show(DestroyPanel, false);
        Show(SellButtonView?.Object, false);
        Show(BubblePanel, false);
        Show(ProducerSkipButton?.Object, false);
        Show(ProducerTimer?.Object, false);
    }

    /// <summary>Empties the panel and shows two free texts; an empty text hides its label.</summary>
    public void SetCustomText(string header, string description)
    {
        ClearSelectedItemView();
        SetText(ItemNameText, header);
        SetText(InfoText, description);
        Show(ItemNameText?.Object, !string.IsNullOrEmpty(header));
        Show(InfoText?.Object, !string.IsNullOrEmpty(description));
        ShowBackground(!string.IsNullOrEmpty(header) || !string.IsNullOrEmpty(description));
    }

    /// <summary>The hint text's key and parameters for a zone type: the first rule that applies.</summary>
    public static (string Key, object?[] Parameters) HintFor(ZoneTypeNames.Key type, IZoneGameDesign design)
    {
        var canMerge = design.MergeTwoCombinationConfigs.Contains(type);
        if (design.MergeTwoProducerConfigs.TryGet(type, out var producer) && producer.DoesProduceAnything())
        {
            return (producer.AutoProduce ? AutoProducerHintKey : ProducerHintKey, []);
        }

        if (type == ZoneTypeNames.Key.MergeTwoSplitterItem)
        {
            return (SplitterHintKey, []);
        }

        if (type == ZoneTypeNames.Key.MergeTwoJokerItem)
        {
            return (JokerHintKey, []);
        }

        if (design.MergeTwoBoardBoosterConfigs.TryGet(type, out var booster))
        {
            return (BoardBoosterHintKey, [booster.DurationInMinutes]);
        }

        if (design.MergeTwoCollectableConfigs.TryGet(type, out var collectable))
        {
            // Every reward the tap gives: amount and design name, pair by pair.
            var entries = collectable.CollectableEntries is { Count: > 0 } list ? list : [default];
            return (canMerge ? CollectableHintKey : CollectableMaxedOutHintKey, [.. entries.SelectMany(e => new object?[] { e.Value, GameEnum.GetName(e.ZoneType) })]);
        }

        return (canMerge ? MergeItemHintKey : MaxedOutHintKey, []);
    }

    // A collectable pays every entry: the rewards after the first follow it in the text ({2}), each its amount and icon, so
    // the hint does not promise less than a tap gives.
    private object?[] Named(string key, object?[] parameters)
    {
        if (key is not (CollectableHintKey or CollectableMaxedOutHintKey) || parameters is not [var amount, var name, ..])
        {
            return parameters;
        }

        var more = new System.Text.StringBuilder();
        for (var i = 2; i + 1 < parameters.Length; i += 2)
        {
            more.Append(' ').Append(Text(AndKey)).Append(' ').Append(Convert.ToString(parameters[i], System.Globalization.CultureInfo.InvariantCulture))
                .Append(" <sprite name=").Append(parameters[i + 1]).Append('>');
        }

        return [amount, name, more.ToString()];
    }

    /// <summary>Shows or hides the skip button and countdown for the selected producer's cooldown.</summary>
    public void UpdateProducerSkip()
    {
        var entity = SelectedEntity;
        var info = Info;
        if (SelectedItemView != null && entity.IsValid && info.TypeInfo.TryGet(entity, out _))
        {
            var now = CurrentTime;
            var producers = info.MergeTwoProducerInfo;
            if (producers.IsProducer(entity, out _) && producers.IsOnCooldown(entity, now, out var finishTime, out var processId))
            {
                var price = info.HardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key.ProductionTime, processId, now, throwException: false).NeededAmount;
                if (ProducerSkipButton != null)
                {
                    ProducerSkipButton.PremiumPrice = price;
                }

                if (ProducerTimer is { IsTimerRunning: false })
                {
                    ProducerTimer.StartTimerUpdate(() => finishTime - CurrentTime, TriggerType.OncePerSecondRealTime, "");
                }

                Show(ProducerSkipButton?.Object, true);
                Show(ProducerTimer?.Object, true);
                return;
            }
        }

        StopTimer();
        Show(ProducerSkipButton?.Object, false);
        Show(ProducerTimer?.Object, false);
    }

    public void OnInfoClicked()
    {
        var entity = SelectedEntity;
        if (!entity.IsValid || !Info.TypeInfo.TryGet(entity, out var type))
        {
            return;
        }

        if (OpenChainInfo != null)
        {
            OpenChainInfo(type, BoardType);
        }
        else
        {
            Service.MergeTwoPopup.OpenMergeChainInfoPopup(type, BoardType);
        }
    }

    public void OnDestroyClicked()
    {
        var entity = SelectedEntity;
        if (entity.IsValid && Info.MergeTwoInfo.CanBeDestroyedByUser(BoardType, entity)
            && (DeletionConfirmPopupViewType ?? Service.Instance?.MergeTwoPopupRef?.DeletionConfirmPopup) is { } view)
        {
            Service.MessageHub.Publish(new OpenUiCommand(view, new MergeTwoDeletionConfirmationPopupView.DeletionUiData(entity, BoardType)));
        }
    }

    public void OnSellClicked()
    {
        var entity = SelectedEntity;
        if (entity.IsValid && Info.MergeTwoInfo.CanBeDestroyedByUser(BoardType, entity)
            && (SellConfirmPopupViewType ?? Service.Instance?.MergeTwoPopupRef?.SellConfirmPopup) is { } view)
        {
            Service.MessageHub.Publish(new OpenUiCommand(view, new MergeTwoSellItemConfirmationPopupView.SellItemUiData(entity, BoardType)));
        }
    }

    public void OnProducerSkipClicked()
    {
        var entity = SelectedEntity;
        if (!entity.IsValid || !Info.MergeTwoProducerInfo.IsOnCooldown(entity, CurrentTime, out var finishTime, out var processId))
        {
            return;
        }

        (ItemDeduction ?? Service.ItemDeduction).Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, ProducerSkipButton?.PremiumPrice ?? 0)],
            ProcessId = processId,
            TimeOut = finishTime,
            PremiumButton = ProducerSkipButton,
            OnPlayerExecuteDeductionAction = _ => Service.MessageHub.Publish(new ZoneMergeTwoSkipProducerCooldownAction(BoardType, SelectedEntity)),
        });
    }

    public void OnBubblePurchaseClicked()
    {
        if (!SelectedEntity.IsValid)
        {
            return;
        }

        (ItemDeduction ?? Service.ItemDeduction).Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, BubbleButtonView?.PremiumPrice ?? 0)],
            PremiumButton = BubbleButtonView,
            OnPlayerExecuteDeductionAction = _ => Service.MessageHub.Publish(new ZoneMergeTwoPurchaseItemBubbleAction(BoardType, SelectedEntity)),
        });
    }

    public void OnBubbleVideoClicked()
    {
        var entity = SelectedEntity;
        if (!entity.IsValid || !Info.MergeTwoItemBubbleInfo.IsInBubble(entity))
        {
            return;
        }

        var ads = Ads;
        var board = BoardType;
        ads.ShowRewardedVideoAd(EntityIdConstants.VideoAdBubblePop, () =>
        {
            var selected = SelectedEntity;
            if (selected != entity)
            {
                var reason = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Item {0} does not match selected item view {1}", entity, selected);
                if (LogNonFatal != null)
                {
                    LogNonFatal(VideoAdMismatchName, reason);
                }
                else
                {
                    Service.Instance?.CrashtrackingLogRef?.LogNonFatal(VideoAdMismatchName, reason);
                }
            }

            ads.PublishVideoAdWatchedAction(EntityIdConstants.VideoAdBubblePop, entity, board);
        });
    }

    private ZoneTypeNames.Key StampIconType() =>
        Info.StampEventInfo is Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo<Modules.ZoneSimulation.Config.ZoneStampEventConfig> stamps
        && stamps.TryGetActiveEventConfig(out var config) ? config.GenericStampIcon : ZoneTypeNames.Key.None;

    // A template may name its own hint keys; the rules return the default keys.
    private string ReplaceHintKey(string key) => key switch
    {
        ProducerHintKey => ProducerItemHintLoca,
        AutoProducerHintKey => AutoProducerItemHintLoca,
        MergeItemHintKey => MergeItemHintLoca,
        JokerHintKey => MergeJokerHintLoca,
        SplitterHintKey => MergeSplitterHintLoca,
        BoardBoosterHintKey => MergeBoardBoosterHintLoca,
        CollectableHintKey => CollectableItemHintLoca,
        CollectableMaxedOutHintKey => CollectableMaxedOutItemHintLoca,
        _ => MaxedOutItemHintLoca,
    };

    private void StopTimer()
    {
        if (ProducerTimer is { IsTimerRunning: true })
        {
            ProducerTimer.StopTimerUpdate();
        }
    }

    private string Text(string key, params object?[] parameters) =>
        Texts != null ? Texts(key, parameters) : parameters.Length == 0 ? Loca.GetText(key) : Loca.GetText(key, parameters);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void Show(SceneObject? o, bool active) => o?.SetActive(active);

    private void ShowBackground(bool shown)
    {
        if (Background != null)
        {
            Background.Enabled = shown;
        }
    }
}
