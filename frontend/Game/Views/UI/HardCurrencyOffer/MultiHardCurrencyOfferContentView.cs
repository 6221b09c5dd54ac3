/*
 * Shows one tier of an offer as a card and runs its purchase. The popup calls Set, which stores
 * the offer, tier index and popup, rebuilds the reward icons and puts the price on the button. A
 * click goes through OnBuyClicked to the popup's world for payment, and its success callback
 * publishes the purchase and hands over to Complete. Tier looks the design data up through the
 * stored popup, so Set must come before anything that needs a price or rewards.
 */
using System.Numerics;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Shared.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.HardCurrencyOffer;

/// <summary>One tier of a hard-currency offer: its reward icons and its diamond buy button.</summary>
/// <remarks>
/// The buy reads the tier's rewards again from the design and pays the price the button shows. It does nothing once the
/// offer can no longer be bought; the button listens only while the tier is enabled.
/// </remarks>
public class MultiHardCurrencyOfferContentView : Behaviour, IPoolEntity, IDespawnPoolEntity
{
    /// <summary>
    /// Owns the icon clones under RewardsContainer; Set destroys them before it makes new ones.
    /// </summary>
    private readonly List<RewardImageWithTooltip> _spawned = [];
    private EntityId _offerId = EntityId.Invalid;
    private int _offerSubIndex;
    private Action? _closeViewAction;
    private MultiHardCurrencyOfferPopupView? _popup;

    public SceneObject? RewardsContainer { get; set; }
    public RewardImageWithTooltip? RewardTemplate { get; set; }
    public PremiumButtonView? BuyButton { get; set; }

    public IReadOnlyList<RewardImageWithTooltip> Rewards => _spawned;

    public void OnSpawn() => Object.SetActive(true);

    public void OnDespawn() => Object.SetActive(false);

    public void Set(List<ZoneIntData> rewards, EntityId offerId, int offerSubIndex, Action closeViewAction, MultiHardCurrencyOfferPopupView popup)
    {
        _offerId = offerId;
        _offerSubIndex = offerSubIndex;
        _closeViewAction = closeViewAction;
        _popup = popup;
        // A card can be filled more than once. The old clones go first and the list is cleared, so
        // Rewards never lists a destroyed icon next to the new ones.
        foreach (var icon in _spawned)
        {
            icon.Object.Destroy();
        }

        _spawned.Clear();
        if (RewardTemplate != null && RewardsContainer != null)
        {
            foreach (var reward in rewards)
            {
                var icon = SceneObject.Instantiate(RewardTemplate.Object, RewardsContainer).GetComponent<RewardImageWithTooltip>()!;
                // The template is kept inactive, so its clone has to be switched on.
                icon.Object.SetActive(true);
                icon.Set(reward.ZoneType, reward.Value, "");
                _spawned.Add(icon);
            }
        }

        if (BuyButton != null)
        {
            // Tier reads the popup, offer and index stored at the top of this method, so this
            // cannot move above those assignments.
            BuyButton.PremiumPrice = Tier().HardCurrencyCost;
        }
    }

    public void OnBuyClicked()
    {
        if (_popup is not { } popup || BuyButton is not { } button)
        {
            return;
        }

        var world = popup.TheWorld;
        if (!world.Offers.CanOfferBePurchased(_offerId, world.Now))
        {
            return;
        }

        // The rewards are copied and the offer, index and close action are taken into locals at
        // the click, so a later Set on this card does not change what the callbacks below buy,
        // grant or close.
        var rewards = new List<ZoneIntData>(Tier().Rewards ?? []);
        var offerId = _offerId;
        var subIndex = _offerSubIndex;
        var close = _closeViewAction;
        world.Deduct(new ItemDeductionService.DeductionData
        {
            Costs = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, button.PremiumPrice)],
            OnPlayerExecuteDeductionAction = _ =>
            {
                // The purchase is published before Complete, because Complete asks the offer rules
                // again and decides from the answer whether to close. The limit text is refreshed
                // last, for the case that the popup stays open.
                world.Publish(new ZonePurchaseHardCurrencyOfferAction(offerId, subIndex));
                Complete(world, rewards, offerId, close, button.Object.RectTransform());
                popup.RefreshPurchaseLimit();
            },
            OnNotEnoughHardCurrencyAction = () =>
            {
                close?.Invoke();
                world.OpenDiamondsShop();
            },
            PremiumButton = button,
        });
    }

    protected override void OnEnable() => BuyButton?.PremiumButton?.OnClick.AddListener(OnBuyClicked);

    /// <summary>
    /// Clears the whole click event, not just OnBuyClicked, so a listener added to this button
    /// elsewhere is lost when the card is disabled.
    /// </summary>
    protected override void OnDisable() => BuyButton?.PremiumButton?.OnClick.RemoveAllListeners();

    private static void Complete(IHardCurrencyOfferPopupWorld world, List<ZoneIntData> rewards, EntityId offerId, Action? close, RectTransform from)
    {
        world.QueueRewards(rewards, from);
        if (!world.Offers.CanOfferBePurchased(offerId, world.Now))
        {
            close?.Invoke();
        }

        foreach (var reward in rewards)
        {
            // Checked per reward entry: a tier with both energies publishes two events, a tier
            // with neither publishes none.
            if (reward.ZoneType is ZoneTypeNames.Key.MergeEnergy or ZoneTypeNames.Key.ExplorationEnergy)
            {
                world.Publish(new CancelOutOfEnergyFlowEvent(reward.ZoneType));
            }
        }
    }

    private Modules.ZoneSimulation.Config.ZoneHardCurrencyOfferData Tier()
    {
        var tiers = _popup?.TheWorld.Offers.GetOfferConfig(_offerId).ShopOfferData;
        // With three tiers, index 2 gives the third and index 3 gives the default, as does a card
        // without a popup or an offer without tiers. Callers therefore have to cope with null
        // Rewards.
        return tiers != null && _offerSubIndex < tiers.Count ? tiers[_offerSubIndex] : default;
    }

    /// <summary>A card with a row of reward icons (a hidden template icon first) and the buy button below.</summary>
    public static MultiHardCurrencyOfferContentView Build(SceneObject parent, Vector2 position)
    {
        // Four cards with the popup row's spacing of 40 take 4 x 320 + 3 x 40 = 1400 of its 1460
        // units, so a card wider than 335 would no longer fit.
        var card = HudWidgets.Panel("Tier", parent, new Vector2(0.5f, 0.5f), position, new Vector2(320, 440), new Holmsay.Engine.Mathematics.Color(1f, 0.98f, 0.92f, 1f));
        var view = card.Object.AddComponent<MultiHardCurrencyOfferContentView>();
        var element = card.Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
        element.PreferredWidth = 320;
        element.PreferredHeight = 440;
        var row = HudWidgets.Anchored("Rewards", card.Object, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(300, 220));
        var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only places the icons and leaves their size alone. Two of them take 130 + 8 +
        // 130 = 268 of the 300 units.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        view.RewardsContainer = row;
        var template = HudWidgets.Anchored("RewardTemplate", card.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 160));
        var reward = template.AddComponent<RewardImageWithTooltip>();
        // The icon above, the amount in the strip under it: "500" in the icon's corner cut into the bolt.
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", template, null, new Vector2(0.5f, 0.5f), new Vector2(0, 22), 104);
        reward.NumberText = HudWidgets.Label("Amount", template, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(130, 44), 38, TextAnchor.LowerCenter);
        reward.NumberText.Color = new Holmsay.Engine.Mathematics.Color(0.15f, 0.12f, 0.1f, 1f);
        template.SetActive(false);
        view.RewardTemplate = reward;
        view.BuyButton = MergeTwoShopTemplates.PremiumButton(card.Object, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(260, 100));
        return view;
    }
}
