using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;

namespace Game.Views.UI.HardCurrencyOffer;

/// <summary>What the offer popup asks of the game beyond the simulation's offer rules.</summary>
public interface IHardCurrencyOfferPopupWorld
{
    DateTime Now { get; }

    IZoneHardCurrencyOfferInfo Offers { get; }

    /// <summary>The oldest queued offer (taken off the queue), or the invalid id.</summary>
    EntityId TakeNextOffer();

    void Deduct(ItemDeductionService.DeductionData data);

    void OpenDiamondsShop();

    void QueueRewards(List<ZoneIntData> rewards, RectTransform? from);

    void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
}

/// <summary>
/// A hard-currency offer's tiers side by side, each with its rewards and a diamond buy button, the time left and, with a
/// purchase limit, the purchases left ("2/3").
/// </summary>
/// <remarks>
/// Opened with a valid offer id it shows that offer; else it takes the next queued offer, and with none it closes at once.
/// A buy that cannot be made any more does nothing; without enough diamonds the popup closes and the board shop opens on its
/// diamonds. A purchase publishes the simulation's action, flies the rewards from the button, closes the popup when the offer
/// can no longer be bought, and withdraws the out-of-energy flow once per energy among the rewards. The countdown does not close it.
/// </remarks>
public class MultiHardCurrencyOfferPopupView : GameUiView
{
    public const string TemplateAddress = "MultiHardCurrencyOfferPopupView";
    public const string DescriptorName = "HardCurrencyOfferViewType";
    public const string TitleKey = "HardCurrencyOffer.Title";
    public const string PurchaseLimitKey = "HardCurrencyOffer.PurchasesLeft";

    private EntityId _shopOfferId = EntityId.Invalid;
    private DateTime _expireAt;

    public List<MultiHardCurrencyOfferContentView> OfferViews { get; set; } = [];
    public List<Button> CloseButtons { get; set; } = [];
    public TimerWithColor? Timer { get; set; }
    public LocalizedText? PurchaseLimitText { get; set; }

    public IHardCurrencyOfferPopupWorld? World { get; set; }

    public EntityId ShopOfferId => _shopOfferId;

    internal IHardCurrencyOfferPopupWorld TheWorld => World ?? GameHardCurrencyOfferPopupWorld.Instance;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        var id = uiData switch
        {
            ViewData data => data.ShopOfferId,
            MergeTwoHardCurrencyOfferUiData board => board.ShopOfferId,
            _ => EntityId.Invalid,
        };
        if (id.IsInvalid)
        {
            id = TheWorld.TakeNextOffer();
        }

        _shopOfferId = id;
        if (id.IsInvalid)
        {
            CloseView();
            return;
        }

        _expireAt = TheWorld.Offers.TryGetOfferState(id).EndTime;
        Build();
    }

    public override void OnClosingView() => Timer?.StopTimerUpdate();

    private void Build()
    {
        var world = TheWorld;
        var config = world.Offers.GetOfferConfig(_shopOfferId);
        var tiers = config.ShopOfferData ?? [];
        for (var i = 0; i < OfferViews.Count; i++)
        {
            var view = OfferViews[i];
            var active = i < tiers.Count;
            view.Object.SetActive(active);
            if (active)
            {
                view.Set(tiers[i].Rewards ?? [], _shopOfferId, i, CloseView, this);
            }
        }

        if (Timer is { IsTimerRunning: false } timer)
        {
            timer.StartTimerUpdate(() => _expireAt - TheWorld.Now);
        }

        RefreshPurchaseLimit();
    }

    /// <summary>The purchases left as "left/limit"; hidden without a limit. A purchase that keeps the popup open shows it anew.</summary>
    internal void RefreshPurchaseLimit()
    {
        if (PurchaseLimitText is not { } limitText || _shopOfferId.IsInvalid)
        {
            return;
        }

        var world = TheWorld;
        var limit = world.Offers.GetOfferConfig(_shopOfferId).PurchaseLimit;
        limitText.Object.SetActive(limit > 0);
        if (limit > 0)
        {
            var left = limit - world.Offers.TryGetOfferState(_shopOfferId).PurchaseCount;
            limitText.SetParameters(left.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The popup's data: the offer to show.</summary>
    public readonly record struct ViewData(EntityId ShopOfferId) : IUiData;

    /// <summary>A panel with a title, the countdown, the limit line, four tier cards and a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<MultiHardCurrencyOfferPopupView>(TemplateAddress);
        var veil = HudWidgets.Panel("Veil", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Holmsay.Engine.Mathematics.Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 760), new Holmsay.Engine.Mathematics.Color(0.93f, 0.9f, 0.82f, 1f));
        var title = HudWidgets.LocalizedLabel("Title", panel.Object, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1100, 80), 52, TextAnchor.MiddleCenter);
        title.Label!.Color = new Holmsay.Engine.Mathematics.Color(0.15f, 0.12f, 0.1f, 1f);
        var timerLabel = HudWidgets.Label("Timer", panel.Object, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(600, 56), 36, TextAnchor.MiddleCenter);
        timerLabel.Color = new Holmsay.Engine.Mathematics.Color(0.55f, 0.2f, 0.1f, 1f);
        view.Timer = timerLabel.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = timerLabel;
        var limit = HudWidgets.LocalizedLabel("PurchasesLeft", panel.Object, PurchaseLimitKey, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(800, 50), 34, TextAnchor.MiddleCenter);
        limit.Label!.Color = new Holmsay.Engine.Mathematics.Color(0.25f, 0.2f, 0.15f, 1f);
        view.PurchaseLimitText = limit;
        // A centred row: the cards of missing tiers are inactive and take no room.
        var row = HudWidgets.Anchored("Tiers", panel.Object, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1460, 440));
        var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < 4; i++)
        {
            view.OfferViews.Add(MultiHardCurrencyOfferContentView.Build(row, Vector2.Zero));
        }

        var close = HudWidgets.Button("CloseButton", panel.Object, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButtons.Add(close);
        return view.Object;
    }
}

/// <summary>The popup's world over the locator: the player's offer rules, the offer queue, the payment and the fly-ins.</summary>
public sealed class GameHardCurrencyOfferPopupWorld : IHardCurrencyOfferPopupWorld
{
    public static readonly GameHardCurrencyOfferPopupWorld Instance = new();

    public DateTime Now => Service.Time.GetDateTimeNow();

    public IZoneHardCurrencyOfferInfo Offers => Service.ZoneInfo.Player.HardCurrencyOfferInfo;

    public EntityId TakeNextOffer() => Service.Instance?.HardCurrencyOfferRef is { IsActive: true } offers ? offers.GetNextOfferToShow(true) : EntityId.Invalid;

    public void Deduct(ItemDeductionService.DeductionData data) => Service.ItemDeduction.Deduct(data);

    public void OpenDiamondsShop() => Service.MergeTwoPopup.OpenShopPopup(MergeTwoShopTab.Diamonds, ShopOpenSource.OutOfDiamonds);

    public void QueueRewards(List<ZoneIntData> rewards, RectTransform? from) =>
        Service.Instance?.ResourceQueueService?.QueueResourceChange(rewards, Service.Instance.ResourceAnimationService?.ShopOfferRewardsReceivedAnimationSequence, from, QueuingType.SkipQueue);

    public void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => Service.MessageHub.Publish(message);
}
