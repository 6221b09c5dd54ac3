using System.Numerics;
using Game.Services;
using Game.Services.Asset;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions.OfferBonus;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>How a one-plus bonus row looks: it can be claimed, it waits for the offer's purchase, or it was claimed.</summary>
public enum OnePlusOfferBonusLook
{
    Claimable = 0,
    NotClaimable = 1,
    Claimed = 2,
}

/// <summary>One free bonus of a one-plus offer: its reward icons and a claim button that opens once the offer was bought.</summary>
/// <remarks>
/// The button stays in every look: claimed, it is grey and without its text under the checkmark. A claim makes the button not interactable and publishes the claim; the claimed look comes with the simulation's claimed
/// event, also for a claim made elsewhere. A bonus that expired turns not claimable; a failed claim stays not interactable
/// until the next unlock event or the next opening.
/// </remarks>
public class OnePlusOfferBonusContentView : Behaviour
{
    public const string ClaimKey = "OnePlusMoreOfferPopup.Claim";
    public const string ClaimedKey = "OnePlusMoreOfferPopup.Claimed";

    public static readonly Color ClaimableColor = new(0.25f, 0.55f, 0.85f, 1f);

    /// <summary>The claim button while it waits: grey, so the padlock reads.</summary>
    public static readonly Color LockedColor = new(0.62f, 0.64f, 0.68f, 1f);

    private readonly List<RewardImageWithTooltip> _spawned = [];
    private bool _bound;

    public SceneObject? RewardsContainer { get; set; }

    public RewardImageWithTooltip? RewardTemplate { get; set; }

    public Button? ClaimButton { get; set; }

    public Game.Localization.LocalizedText? ClaimButtonText { get; set; }

    public SceneObject? LockIcon { get; set; }

    public SceneObject? ClaimButtonSpinner { get; set; }

    public SceneObject? Checkmark { get; set; }

    /// <summary>The simulation's offer bonuses; the player's when unset.</summary>
    public IZoneOfferBonusInfo? BonusInfo { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    public EntityId BonusEntityId { get; private set; } = EntityId.Invalid;

    public string OfferId { get; private set; } = "";

    public int BonusIndex { get; private set; }

    public OnePlusOfferBonusLook Look { get; private set; } = OnePlusOfferBonusLook.NotClaimable;

    public IReadOnlyList<RewardImageWithTooltip> Rewards => _spawned;

    private IZoneOfferBonusInfo TheBonuses => BonusInfo ?? Service.ZoneInfo.Player.OfferBonusInfo;

    /// <summary>Shows bonus <paramref name="index"/> of the offer and reads whether it can be claimed now.</summary>
    public void Setup(ShopOffer offer, int index)
    {
        OfferId = offer.OfferId;
        BonusIndex = index;
        if (RewardTemplate != null && RewardsContainer != null && offer.OfferBonusRewards is { } bonuses && index < bonuses.Count)
        {
            foreach (var reward in bonuses[index])
            {
                var icon = SceneObject.Instantiate(RewardTemplate.Object, RewardsContainer).GetComponent<RewardImageWithTooltip>()!;
                icon.Object.SetActive(true);
                icon.Set(reward.ZoneType, reward.Value, "");
                _spawned.Add(icon);
            }
        }

        if (!_bound && ClaimButton != null)
        {
            ClaimButton.OnClick.AddListener(OnClaimClicked);
            _bound = true;
        }

        UpdateClaimState();
    }

    // A bonus the server opened at a time a moment ahead of this device's clock reads locked when it arrives: it opens
    // by itself once the clock reaches the bonus's start, not only at the next opening.
    protected override void Update()
    {
        if (Look == OnePlusOfferBonusLook.NotClaimable && BonusEntityId.IsValid
            && TheBonuses.HasClaimableOfferBonus(BonusEntityId, Now?.Invoke() ?? Service.Time.GetDateTimeNow()))
        {
            UpdateClaimState();
        }
    }

    public void UpdateClaimState()
    {
        BonusEntityId = TheBonuses.GetBonusEntityId(OfferId, BonusIndex);
        SetLook(BonusEntityId.IsValid && TheBonuses.HasClaimableOfferBonus(BonusEntityId, Now?.Invoke() ?? Service.Time.GetDateTimeNow())
            ? OnePlusOfferBonusLook.Claimable
            : OnePlusOfferBonusLook.NotClaimable);
    }

    public void SetLook(OnePlusOfferBonusLook look)
    {
        Look = look;
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = look == OnePlusOfferBonusLook.Claimable;
            if (ClaimButton.TargetGraphic is Image image)
            {
                image.Color = look == OnePlusOfferBonusLook.Claimable ? ClaimableColor : LockedColor;
            }

        }

        ClaimButtonSpinner?.SetActive(false);
        ClaimButtonText?.Object.SetActive(look != OnePlusOfferBonusLook.Claimed);
        Checkmark?.SetActive(look == OnePlusOfferBonusLook.Claimed);
        LockIcon?.SetActive(look == OnePlusOfferBonusLook.NotClaimable);
    }

    /// <summary>Unbinds the claim button, drops the reward icons and hides the view.</summary>
    public void Despawn()
    {
        if (_bound && ClaimButton != null)
        {
            ClaimButton.OnClick.RemoveListener(OnClaimClicked);
            _bound = false;
        }

        foreach (var icon in _spawned)
        {
            icon.Object.Destroy();
        }

        _spawned.Clear();
        Object.SetActive(false);
    }

    public void OnClaimClicked()
    {
        if (ClaimButton is { Interactable: false })
        {
            return;
        }

        if (ClaimButton != null)
        {
            ClaimButton.Interactable = false;
        }

        Service.MessageHub.Publish(new ZoneClaimOfferBonusAction(BonusEntityId));
    }

    protected override void OnEnable()
    {
        var hub = Service.Instance?.MessageHubService;
        if (hub == null)
        {
            return;
        }

        hub.Subscribe<ZoneOfferBonusClaimedEvent>(e =>
        {
            if (e.OfferId == OfferId && e.Index == BonusIndex)
            {
                SetLook(OnePlusOfferBonusLook.Claimed);
            }
        }, this);
        hub.Subscribe<ZoneOfferBonusUnlockedEvent>(e =>
        {
            if (e.OfferId == OfferId)
            {
                UpdateClaimState();
            }
        }, this);
        hub.Subscribe<ZoneOfferBonusExpiredEvent>(e =>
        {
            if (e.EntityId == BonusEntityId)
            {
                SetLook(OnePlusOfferBonusLook.NotClaimable);
            }
        }, this);
    }

    protected override void OnDisable() => Service.Instance?.MessageHubService?.UnsubscribeAll(this);

    /// <summary>A row: the bonus's reward icons on the left (a hidden template icon first), the claim button on the right with its lock and checkmark.</summary>
    public static OnePlusOfferBonusContentView Build(SceneObject parent)
    {
        var band = HudWidgets.Panel("Bonus", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 150), new Color(1f, 0.98f, 0.92f, 1f));
        var view = band.Object.AddComponent<OnePlusOfferBonusContentView>();
        var element = band.Object.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
        element.PreferredWidth = 640;
        element.PreferredHeight = 150;
        var row = HudWidgets.Anchored("Rewards", band.Object, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(340, 140));
        row.RectTransform().Pivot = new Vector2(0, 0.5f);
        var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        view.RewardsContainer = row;
        var template = HudWidgets.Anchored("RewardTemplate", band.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var reward = template.AddComponent<RewardImageWithTooltip>();
        // The icon above, the amount in the strip under it, clear of the picture.
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", template, null, new Vector2(0.5f, 0.5f), new Vector2(0, 18), 74);
        reward.NumberText = HudWidgets.Label("Amount", template, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(120, 38), 30, TextAnchor.LowerCenter);
        reward.NumberText.Color = new Color(0.15f, 0.12f, 0.1f, 1f);
        template.SetActive(false);
        view.RewardTemplate = reward;

        var claim = HudWidgets.Button("ClaimButton", band.Object, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(240, 96), ClaimableColor);
        claim.Object.RectTransform().Pivot = new Vector2(1, 0.5f);
        view.ClaimButton = claim;
        view.ClaimButtonText = HudWidgets.LocalizedLabel("Text", claim.Object, ClaimKey, new Vector2(0.5f, 0.5f), new Vector2(16, 0), new Vector2(200, 90), 38, TextAnchor.MiddleCenter);
        var spinner = HudWidgets.Label("Spinner", claim.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 90), 38, TextAnchor.MiddleCenter);
        spinner.Text = "...";
        view.ClaimButtonSpinner = spinner.Object;
        spinner.Object.SetActive(false);
        view.LockIcon = Padlock(claim.Object, new Vector2(0, 0.5f), new Vector2(34, 0));
        var check = HudWidgets.LocalizedLabel("Checkmark", band.Object, ClaimedKey, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(240, 96), 40, TextAnchor.MiddleCenter);
        check.Label!.Color = new Color(0.2f, 0.55f, 0.25f, 1f);
        view.Checkmark = check.Object;
        check.Object.SetActive(false);
        return view;
    }

    /// <summary>A small drawn padlock: a shackle above a dark body, beside a button's text rather than over it.</summary>
    public static SceneObject Padlock(SceneObject parent, Vector2 anchor, Vector2 position, Color? background = null)
    {
        var root = HudWidgets.Anchored("Lock", parent, anchor, position, new Vector2(40, 48));
        var dark = new Color(0.18f, 0.18f, 0.22f, 1f);
        HudWidgets.Panel("Shackle", root, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(26, 26), dark);
        HudWidgets.Panel("ShackleHole", root, new Vector2(0.5f, 1), new Vector2(0, -7), new Vector2(12, 19), background ?? LockedColor);
        HudWidgets.Panel("Body", root, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(40, 28), dark);
        return root;
    }
}
