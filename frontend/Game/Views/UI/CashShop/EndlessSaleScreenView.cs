using System.Collections;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Tracking;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>
/// The endless sale: a window of its rows from the last opened one, the current row openable (free, for its costs, or
/// through its offer's buy button), the rows after it closed; opening a row flies its rewards in and, a second later,
/// moves the chain on by one.
/// </summary>
/// <remarks>
/// It closes at once when the first offer is not valid to show or not tagged EndlessSale (an empty id list looks up the
/// empty id, which is no offer). A click on any row's cost button opens the current row; an offer row is bought through
/// its buy button instead, so the click does nothing, as it does with fewer than two rows. A claim or a bought offer
/// replaces a running claim wait; closing stops it, so no advance and no finish check follow. The window is read again
/// when the rows refresh after the wait, so a row the server moved on meanwhile shows; the chain's advance animation plays
/// from its start just before, and stands at its end from the opening on. Offline for good, the screen only logs that the
/// shop cannot open and sends no open tracking.
/// </remarks>
public class EndlessSaleScreenView : GameUiView<MultiShopOfferUiData>
{
    public const string TemplateAddress = "EndlessSaleScreenView";
    public const string TitleKey = "EndlessSale.Title";
    public const string HintKey = "EndlessSale.Hint";
    public const string ScreenName = "EndlessSaleScreen";
    public const string OfflineError = "You are playing in debug mode! Cannot open the shop";
    public const float ClaimRewardAnimationDuration = 1.0f;

    private readonly List<EndlessSaleRewardRow> _saleContents = [];
    private MultiShopOfferUiData? _uiData;
    private string _saleName = "";
    private DateTime _screenOpenTime;
    private Routine? _playAnimationDelayedRoutine;

    public List<EndlessSaleOfferView> OfferViews { get; set; } = [];

    /// <summary>The row whose rewards fly in when a row opens: the current row's view.</summary>
    public EndlessSaleOfferView? ActiveOfferView { get; set; }

    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>The whole chain moving on by one row.</summary>
    public SimpleUiAnimation? AdvanceOfferAnimation { get; set; }

    /// <summary>Played as an opened row's rewards fly in; none = the audio service's <see cref="PurchaseSuccessfulSound.Name"/>.</summary>
    public AudioContainer? PurchaseSuccessfulAudio { get; set; }

    public ShopOfferViewMediator ShopOfferViewMediator { get; set; } = new();

    /// <summary>The shop; the locator's when unset.</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>Finds an offer by id; the shop's model when unset.</summary>
    public Func<string, ShopOffer?>? FindOffer { get; set; }

    /// <summary>Whether a screen may show the offer; the shop's rule when unset.</summary>
    public Func<ShopOffer, bool>? IsValidOfferToShow { get; set; }

    /// <summary>The endless sales; the simulation's when unset.</summary>
    public IZoneEndlessSaleInfo? Sales { get; set; }

    /// <summary>Asks the player to pay a row's costs; the item deduction service when unset.</summary>
    public Action<ItemDeductionService.DeductionData>? Deduct { get; set; }

    /// <summary>Guides to where a missing cost is made; true when it found a target. The deep-link guidance when unset.</summary>
    public Func<ZoneTypeNames.Key, bool>? GuideMeTo { get; set; }

    /// <summary>Whether the game is offline for good; the network's answer when unset.</summary>
    public Func<bool>? IsPermanentlyOffline { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The fly-in of a row's rewards from its cost button; the resource queue's when unset.</summary>
    public Action<List<ZoneIntData>, RectTransform>? QueueRewards { get; set; }

    public ShopOffer? FirstShopOffer { get; private set; }

    /// <summary>The window of rows last read.</summary>
    public IReadOnlyList<EndlessSaleRewardRow> SaleContents => _saleContents;

    public bool HasClaimRoutine => _playAnimationDelayedRoutine is { IsRunning: true };

    /// <summary>How often the chain moved on while open.</summary>
    public int Advances { get; private set; }

    private ShopServiceWrapper TheShop => Shop ?? Service.Shop;

    private IZoneEndlessSaleInfo TheSales => Sales ?? Service.ZoneInfo.Player.EndlessSaleInfo;

    private DateTime GameNow => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    public override void OnLoaded()
    {
        foreach (var view in OfferViews)
        {
            view.Button?.CostButton?.OnClick.AddListener(OnCostButtonClicked);
            view.FindOffer ??= id => TheShop.ShopModel.GetShopOfferByOfferId(id);
        }

        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(OnCloseClicked);
        }

        ShopOfferViewMediator.Shop ??= Shop;
        ShopOfferViewMediator.OfferRewardsReceived += (_, _, _) => OnOfferBought();
        ShopOfferViewMediator.OnShopOfferNotAvailable += CloseView;
    }

    public override void SetInitialData(MultiShopOfferUiData data)
    {
        _uiData = data;
        var offerId = data?.ShopOfferIds is { Count: > 0 } ids ? ids[0] : "";
        FirstShopOffer = (FindOffer ?? TheShop.GetShopOfferVOByOfferId)(offerId);
        ShopOfferViewMediator.SetupOfferMetaUi(offerId);
        _saleName = data?.SaleName ?? "";
        if (FirstShopOffer is not { } offer || !(IsValidOfferToShow ?? TheShop.IsValidOfferToShow)(offer) || offer.Tags?.Contains(OfferTag.EndlessSale) != true)
        {
            CloseView();
            return;
        }

        ReadWindow();
        UpdateOfferViews();
        AdvanceOfferAnimation?.Rewind(true);
        ShopOfferViewMediator.StartShopView(data!.Source);
    }

    public override void OnOpenedView()
    {
        if ((IsPermanentlyOffline ?? DefaultOffline)())
        {
            CoreLogger.Error(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_Payment, OfflineError);
            return;
        }

        Service.MessageHub.Publish(ScreenOpenEvent.Create(ScreenName, "MainHud", TrackingEventScope.User));
        _screenOpenTime = GameNow;
    }

    public override void OnClosed()
    {
        StopClaimRoutine();
        var seconds = _screenOpenTime == default ? 0 : (int)(GameNow - _screenOpenTime).TotalSeconds;
        Service.Instance?.MessageHubService?.Publish(ScreenCloseEvent.Create(ScreenName, TrackingEventScope.User, seconds));
        _screenOpenTime = default;
        ShopOfferViewMediator.StopShopView();
    }

    public void OnCloseClicked() => CloseView();

    /// <summary>Shows the window's rows again, each in its state.</summary>
    public void UpdateOfferViews()
    {
        ShopOfferViewMediator.UnregisterAllOfferButtons();
        for (var i = 0; i < OfferViews.Count; i++)
        {
            var view = OfferViews[i];
            view.Object.SetActive(i < _saleContents.Count);
            if (i >= _saleContents.Count)
            {
                continue;
            }

            var row = _saleContents[i];
            var state = EndlessSaleRewardAnimationState.Locked;
            var apply = true;
            if (string.IsNullOrEmpty(row.ShopOfferId))
            {
                view.ShopOfferButtonView?.Lock?.SetActive(true);
                state = i switch
                {
                    0 => EndlessSaleRewardAnimationState.Unlocked,
                    1 => EndlessSaleRewardAnimationState.Openable,
                    _ => EndlessSaleRewardAnimationState.Locked,
                };
            }
            else
            {
                if (view.ShopOfferButtonView is { } buy)
                {
                    ShopOfferViewMediator.RegisterOfferButton(row.ShopOfferId, buy);
                    if (i <= 1)
                    {
                        ShopOfferViewMediator.UnlockOfferButton(row.ShopOfferId);
                    }
                    else
                    {
                        ShopOfferViewMediator.LockOfferButton(row.ShopOfferId);
                    }
                }

                apply = false;
            }

            view.UpdateView(state, row, apply);
        }
    }

    private void ReadWindow()
    {
        _saleContents.Clear();
        _saleContents.AddRange(TheSales.GetNextXRewards(_saleName, OfferViews.Count));
    }

    private void OnCostButtonClicked()
    {
        if (_saleContents.Count < 2)
        {
            return;
        }

        var row = _saleContents[1];
        if (!string.IsNullOrEmpty(row.ShopOfferId) && (FindOffer ?? TheShop.GetShopOfferVOByOfferId)(row.ShopOfferId) != null)
        {
            return;
        }

        if (row.Costs is not { Count: > 0 } costs)
        {
            Claim(false);
            return;
        }

        (Deduct ?? (d => Service.ItemDeduction.Deduct(d)))(new ItemDeductionService.DeductionData
        {
            Costs = costs,
            OnPlayerExecuteDeductionAction = Claim,
            OnPlayerAbortDeductionAction = () =>
            {
                if ((GuideMeTo ?? DefaultGuide)(costs[0].ZoneType))
                {
                    CloseView();
                }
            },
            TimeOut = FirstShopOffer?.ExpireAt ?? default,
        });
    }

    private void Claim(bool useHardCurrency)
    {
        if (ActiveOfferView?.Button is { } button)
        {
            button.Interactable = false;
        }

        StartClaimRoutine();
        Service.MessageHub.Publish(new ZoneEndlessSaleClaimCurrentRewardBySaleNameAction(_saleName, useHardCurrency));
        ReadWindow();
    }

    private void OnOfferBought()
    {
        ReadWindow();
        StartClaimRoutine();
    }

    private void StartClaimRoutine()
    {
        StopClaimRoutine();
        if (IsActiveAndEnabled)
        {
            _playAnimationDelayedRoutine = StartRoutine(ClaimRoutine());
        }
    }

    private IEnumerator ClaimRoutine()
    {
        if (ActiveOfferView is { } active)
        {
            var from = active.Button?.CostButton?.Object.ActiveSelf == true ? active.Button.CostButton.Object.RectTransform() : active.Object.RectTransform();
            (QueueRewards ?? DefaultQueue)(active.ShownRewards(), from);
        }

        PurchaseSuccessfulSound.Play(PurchaseSuccessfulAudio);
        yield return new WaitForSeconds(ClaimRewardAnimationDuration);
        if (!Object.IsAlive || !Object.ActiveInHierarchy)
        {
            yield break;
        }

        Advances++;
        AdvanceOfferAnimation?.Play(false, true);
        ReadWindow();
        UpdateOfferViews();
        if (TheSales.IsEndlessSaleFinished(_saleName))
        {
            CloseView();
        }
    }

    private void StopClaimRoutine()
    {
        StopRoutine(_playAnimationDelayedRoutine);
        _playAnimationDelayedRoutine = null;
    }

    private static bool DefaultOffline() => Service.Instance?.NetworkRef?.PermanentlyOffline ?? true;

    private static bool DefaultGuide(ZoneTypeNames.Key zoneType) =>
        Service.Instance?.DeepLinkGuidanceRef is { } guidance && guidance.GuideMeTo(zoneType, null);

    private static void DefaultQueue(List<ZoneIntData> rewards, RectTransform from) =>
        Service.Instance?.ResourceQueueService?.QueueResourceChange(rewards, Service.Instance.ResourceAnimationService?.ShopOfferRewardsReceivedAnimationSequence, from,
            QueuingType.SkipQueue);

    /// <summary>The rows come up from one row lower into their places over 0.4 s.</summary>
    private static SimpleUiAnimation Advance(RectTransform rows, float rowStep)
    {
        var animation = rows.Object.AddComponent<SimpleUiAnimation>();
        animation.Target = rows;
        animation.Duration = 0.4f;
        animation.Channels = SimpleUiAnimation.Support.PositionY;
        animation.StartPositionY = rows.AnchoredPosition.Y - rowStep;
        animation.DistanceY = rowStep;
        animation.NormalizedDistanceCurveY = new Curve(new Keyframe(0, 0), new Keyframe(1, 1));
        animation.SetOnStart = false;
        return animation;
    }

    /// <summary>A panel with the title, five rows (the last opened, the current, three ahead), the hint and a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<EndlessSaleScreenView>(TemplateAddress);
        var veil = HudWidgets.Panel("Veil", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160, 1040), new Color(0.98f, 0.95f, 0.86f, 1f));
        var dark = new Color(0.3f, 0.2f, 0.1f, 1f);
        var title = HudWidgets.LocalizedLabel("Title", panel.Object, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 80), 56, TextAnchor.MiddleCenter);
        title.Label!.Color = dark;
        view.ShopOfferViewMediator.Timer = MultiShopOfferPopupView.Countdown(panel.Object, new Vector2(0, 1), new Vector2(30, -40), TextAnchor.MiddleLeft);
        var rows = HudWidgets.Anchored("Rows", panel.Object, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1040, 780));
        var layout = rows.AddComponent<Holmsay.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < 5; i++)
        {
            view.OfferViews.Add(EndlessSaleOfferView.Build(rows, "Row" + i));
        }

        view.AdvanceOfferAnimation = Advance(rows.RectTransform(), 140 + layout.Spacing);

        view.ActiveOfferView = view.OfferViews[1];
        var hint = HudWidgets.LocalizedLabel("Hint", panel.Object, HintKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 60), 36, TextAnchor.MiddleCenter);
        hint.Label!.Color = dark;
        // Over the offers while the shop works, below the close button.
        view.ShopOfferViewMediator.ShopOfferSpinnerView = ShopOfferSpinnerView.Build(panel.Object);
        var close = HudWidgets.Button("CloseButton", panel.Object, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButtons.Add(close);
        return view.Object;
    }
}
