using System.Numerics;
using Game.Localization;
using Game.Services.Asset;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>How a row of the endless sale looks: closed ahead, opened already, or the one to open now.</summary>
public enum EndlessSaleRewardAnimationState
{
    Locked = 0,
    Unlocked = 1,
    Openable = 2,
}

/// <summary>
/// One row of the endless sale: its reward icons and either the store buy button of its offer or a cost button (free,
/// or the first of its costs).
/// </summary>
/// <remarks>
/// The row's look is a tint per state where the template has no clips. An offer row the shop does not know (or a shop
/// without offers) keeps the rewards it showed before. Card packs are left out unless <see cref="ShowsCardPacks"/> says an
/// event that opens them is running.
/// </remarks>
public class EndlessSaleOfferView : Behaviour
{
    public const string AvailableAmountKey = "EndlessSale.AvailableAmount";

    private static readonly Dictionary<EndlessSaleRewardAnimationState, Color> Tints = new()
    {
        [EndlessSaleRewardAnimationState.Locked] = new Color(0.72f, 0.72f, 0.76f, 1f),
        [EndlessSaleRewardAnimationState.Unlocked] = new Color(0.8f, 0.92f, 0.8f, 1f),
        [EndlessSaleRewardAnimationState.Openable] = new Color(1f, 0.86f, 0.4f, 1f),
    };

    private readonly List<ZoneIntData> _rewards = [];
    private readonly List<RewardImageWithTooltip> _spawned = [];

    public SceneObject? RewardsPool { get; set; }

    public RewardImageWithTooltip? RewardTemplate { get; set; }

    /// <summary>Tinted by the row's state.</summary>
    public Image? Background { get; set; }

    public CostButtonWidget? Button { get; set; }

    public LocalizedText? AvailableAmountText { get; set; }

    public ShopOfferButtonView? ShopOfferButtonView { get; set; }

    /// <summary>The state last shown; none before the first.</summary>
    public EndlessSaleRewardAnimationState? AnimationState { get; private set; }

    /// <summary>What the row gives, before the card-pack filter.</summary>
    public IReadOnlyList<ZoneIntData> Rewards => _rewards;

    public IReadOnlyList<RewardImageWithTooltip> Icons => _spawned;

    /// <summary>Whether card packs may show; a running card collection event with its feature open when unset.</summary>
    public Func<bool>? ShowsCardPacks { get; set; }

    /// <summary>The offers by id; none: no shop, so offer rows keep their rewards.</summary>
    public Func<string, ShopOffer?>? FindOffer { get; set; }

    /// <summary>The rewards as shown: without card packs unless they may show.</summary>
    public List<ZoneIntData> ShownRewards()
    {
        var packs = (ShowsCardPacks ?? CardPacksShow)();
        return _rewards.Where(r => packs || Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.GetArchetype(r.ZoneType) != ZoneArchetype.CardCollectionPackType).ToList();
    }

    /// <summary>Shows the row; <paramref name="apply"/> also shows the state (and makes only an openable row's cost button clickable).</summary>
    public void UpdateView(EndlessSaleRewardAnimationState state, EndlessSaleRewardRow row, bool apply)
    {
        var isOffer = !string.IsNullOrEmpty(row.ShopOfferId);
        ShopOfferButtonView?.Object.SetActive(isOffer);
        Button?.Object.SetActive(!isOffer);
        if (apply)
        {
            if (Button != null)
            {
                Button.Interactable = state == EndlessSaleRewardAnimationState.Openable;
            }

            AnimationState = state;
            if (Background != null)
            {
                Background.Color = Tints[state];
            }
        }

        if (isOffer)
        {
            if (FindOffer?.Invoke(row.ShopOfferId!) is { } offer)
            {
                _rewards.Clear();
                _rewards.AddRange(offer.RewardResources ?? []);
            }
        }
        else
        {
            ShowCost(row.Costs);
            _rewards.Clear();
            _rewards.AddRange(row.Rewards ?? []);
        }

        SpawnRewards();
        AvailableAmountText?.Set(AvailableAmountKey, 1);
    }

    private void ShowCost(List<ZoneIntData>? costs)
    {
        if (Button == null)
        {
            return;
        }

        if (costs is not { Count: > 0 })
        {
            Button.Text = UiTexts.Instance.GetText(Game.Services.Payment.PremiumButtonView.FreeKey, null, 0);
            Button.ItemImage?.Object.SetActive(false);
            return;
        }

        Button.ItemImage?.Object.SetActive(true);
        Button.SetInitialData(costs[0], null);
    }

    private void SpawnRewards()
    {
        foreach (var icon in _spawned)
        {
            icon.Object.Destroy();
        }

        _spawned.Clear();
        if (RewardTemplate == null || RewardsPool == null)
        {
            return;
        }

        foreach (var reward in ShownRewards())
        {
            var icon = SceneObject.Instantiate(RewardTemplate.Object, RewardsPool).GetComponent<RewardImageWithTooltip>()!;
            icon.Object.SetActive(true);
            icon.Set(reward.ZoneType, reward.Value, "");
            _spawned.Add(icon);
        }
    }

    private static bool CardPacksShow()
    {
        var player = Game.Services.Service.Instance?.ZoneInfoService?.Player;
        return player != null
            && player.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature)
            && player.EventInfo.HasActiveAndRunningEvent(ZoneTypeNames.Key.CardCollectionEvent, Game.Services.Service.Time.GetDateTimeNow());
    }

    /// <summary>A row: a tinted band with the reward icons on the left (a hidden template icon first), the buy and cost buttons on the right.</summary>
    public static EndlessSaleOfferView Build(SceneObject parent, string name)
    {
        var band = HudWidgets.Panel(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040, 140), Tints[EndlessSaleRewardAnimationState.Locked]);
        var view = band.Object.AddComponent<EndlessSaleOfferView>();
        view.Background = band;
        var element = band.Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
        element.PreferredWidth = 1040;
        element.PreferredHeight = 140;
        var dark = new Color(0.2f, 0.15f, 0.1f, 1f);
        var row = HudWidgets.Anchored("Rewards", band.Object, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(440, 130));
        var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        view.RewardsPool = row;
        var template = HudWidgets.Anchored("RewardTemplate", band.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var reward = template.AddComponent<RewardImageWithTooltip>();
        // The icon above, the amount in the strip under it, clear of the picture.
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", template, null, new Vector2(0.5f, 0.5f), new Vector2(0, 18), 74);
        reward.NumberText = HudWidgets.Label("Amount", template, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(120, 38), 30, TextAnchor.LowerCenter);
        reward.NumberText.Color = dark;
        template.SetActive(false);
        view.RewardTemplate = reward;

        var amount = HudWidgets.LocalizedLabel("AvailableAmount", band.Object, AvailableAmountKey, new Vector2(1, 0.5f), new Vector2(-350, 0), new Vector2(140, 50), 28, TextAnchor.MiddleCenter);
        amount.Label!.Color = dark;
        view.AvailableAmountText = amount;
        view.ShopOfferButtonView = MultiShopOfferGridContentView.BuyButton(band.Object, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 100));
        // Locked, the button turns grey beneath its price, with a padlock beside it: the price still reads.
        var lockedGrey = new Color(0.45f, 0.47f, 0.52f, 1f);
        var locked = HudWidgets.Panel("Lock", view.ShopOfferButtonView.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100), lockedGrey);
        locked.Object.SetAsFirstSibling();
        OnePlusOfferBonusContentView.Padlock(locked.Object, new Vector2(0, 0.5f), new Vector2(22, 0), lockedGrey);
        view.ShopOfferButtonView.Lock = locked.Object;
        locked.Object.SetActive(false);

        var costButton = HudWidgets.Button("CostButton", band.Object, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 100), new Color(0.25f, 0.55f, 0.85f, 1f));
        var cost = costButton.Object.AddComponent<CostButtonWidget>();
        cost.CostButton = costButton;
        cost.ItemImage = HudWidgets.Icon<ZoneTypeImage>("Item", costButton.Object, null, new Vector2(0, 0.5f), new Vector2(50, 0), 70);
        cost.ItemPriceText = HudWidgets.Label("Price", costButton.Object, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(220, 90), 38, TextAnchor.MiddleCenter);
        view.Button = cost;
        return view;
    }
}
