using System.Numerics;
using Game.Services.Asset;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CashShop;

/// <summary>One offer in a sale popup: its name, one icon per reward in order, and its buy button.</summary>
/// <remarks>A second <see cref="Set"/> replaces the icons of the first.</remarks>
public class MultiShopOfferGridContentView : Behaviour
{
    private readonly List<RewardImageWithTooltip> _spawned = [];

    public ShopOfferButtonView? OfferButtonView { get; set; }

    public Game.Localization.LocalizedText? NameText { get; set; }

    public SceneObject? RewardsContainer { get; set; }

    public RewardImageWithTooltip? RewardTemplate { get; set; }

    public IReadOnlyList<RewardImageWithTooltip> Rewards => _spawned;

    public virtual void Set(ShopOffer offer)
    {
        NameText?.Set("ShopOffer." + offer.OfferId + ".Name");
        foreach (var icon in _spawned)
        {
            icon.Object.Destroy();
        }

        _spawned.Clear();
        if (RewardTemplate == null || RewardsContainer == null)
        {
            return;
        }

        foreach (var reward in offer.RewardResources ?? [])
        {
            var icon = SceneObject.Instantiate(RewardTemplate.Object, RewardsContainer).GetComponent<RewardImageWithTooltip>()!;
            icon.Object.SetActive(true);
            icon.Set(reward.ZoneType, reward.Value, "");
            _spawned.Add(icon);
        }
    }

    /// <summary>A store buy button: the price, a spinner while pending, a checkmark once bought.</summary>
    public static ShopOfferButtonView BuyButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var buy = HudWidgets.Button("BuyButton", parent, anchor, position, size, new Holmsay.Engine.Mathematics.Color(0.3f, 0.7f, 0.3f, 1f));
        var view = buy.Object.AddComponent<ShopOfferButtonView>();
        view.BuyButton = buy;
        view.BuyButtonText = HudWidgets.Label("Price", buy.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 40, TextAnchor.MiddleCenter);
        var spinner = HudWidgets.Label("Spinner", buy.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 40, TextAnchor.MiddleCenter);
        spinner.Text = "...";
        view.BuyButtonSpinner = spinner.Object;
        spinner.Object.SetActive(false);
        var check = HudWidgets.LocalizedLabel("Checkmark", buy.Object, "MultiShopOfferPopup.Purchased", new Vector2(0.5f, 0.5f), Vector2.Zero, size, 40, TextAnchor.MiddleCenter);
        view.Checkmark = check.Object;
        check.Object.SetActive(false);
        return view;
    }

    /// <summary>A card with the offer's name, a wrapping grid of reward icons (a hidden template icon first) and the buy button below.</summary>
    public static MultiShopOfferGridContentView Build(SceneObject parent) => BuildCard<MultiShopOfferGridContentView>(parent, oneRow: true);

    /// <summary>The card of a content view; its reward area lays the icons out in one row, or leaves their layout to the view.</summary>
    protected static T BuildCard<T>(SceneObject parent, bool oneRow)
        where T : MultiShopOfferGridContentView, new()
    {
        var card = HudWidgets.Panel("Offer", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 480), new Holmsay.Engine.Mathematics.Color(1f, 0.98f, 0.92f, 1f));
        var view = card.Object.AddComponent<T>();
        var element = card.Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
        element.PreferredWidth = 420;
        element.PreferredHeight = 480;
        var name = HudWidgets.LocalizedLabel("Name", card.Object, "", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(400, 60), 38, TextAnchor.MiddleCenter);
        name.Label!.Color = new Holmsay.Engine.Mathematics.Color(0.2f, 0.15f, 0.1f, 1f);
        view.NameText = name;
        var row = HudWidgets.Anchored("Rewards", card.Object, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(400, 240));
        if (oneRow)
        {
            var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
            layout.Spacing = 6;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            layout.ChildControlWidth = false;
            layout.ChildControlHeight = false;
            layout.ChildForceExpandWidth = false;
            layout.ChildForceExpandHeight = false;
        }

        view.RewardsContainer = row;
        var template = HudWidgets.Anchored("RewardTemplate", card.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(125, 125));
        var reward = template.AddComponent<RewardImageWithTooltip>();
        // The icon above, the amount in the strip under it: a "150" drawn over a diamond read as part of the picture.
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", template, null, new Vector2(0.5f, 0.5f), new Vector2(0, 19), 76);
        reward.NumberText = HudWidgets.Label("Amount", template, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(125, 40), 32, TextAnchor.LowerCenter);
        reward.NumberText.Color = new Holmsay.Engine.Mathematics.Color(0.15f, 0.12f, 0.1f, 1f);
        template.SetActive(false);
        view.RewardTemplate = reward;
        view.OfferButtonView = BuyButton(card.Object, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(300, 100));
        return view;
    }
}
