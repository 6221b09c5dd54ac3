/*
 * Shows one unseen announcement with its gift's rewards, and reports it as seen when the popup
 * closes. OnOpeningView fetches the announcement from the source and fills the texts and reward
 * slots; OnClosed hands that same object back, first as seen and then, if it has a gift, to be
 * claimed. The buttons merely close the view, so the effects hang on closing and not on a
 * particular button. The source can be set from outside; otherwise a small adapter forwards to the
 * announcement service. BuildTemplate creates the widgets, and each reward slot displays itself
 * through RewardIcon.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services;
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.Services.ServerRequests.Announcements;
using Game.Views.UI.Hud;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Utils;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Announcement;

/// <summary>What the announcement popup asks of the announcement service.</summary>
public interface IAnnouncementPopupSource
{
    /// <summary>
    /// Null means nothing is unseen; the popup then shows empty texts and reports nothing on
    /// closing.
    /// </summary>
    AnnouncementVO? GetLeastRecentUnseenAnnouncement();

    /// <summary>
    /// The popup asks only when the gift id is not null, and reads the count straight away, so the
    /// result must be a list, empty if need be.
    /// </summary>
    List<ZoneIntData> GetGiftRewards(string? giftDefinitionId);

    void HandleAnnouncementSeen(AnnouncementVO announcement);

    void HandleGift(AnnouncementVO announcement);
}

/// <summary>
/// The oldest unseen server announcement: its headline and body as sent, and the rewards of its gift. Closing it by either
/// button marks it seen and, with a gift, claims the gift.
/// </summary>
/// <remarks>The accept button shows only with a gift; rewards beyond the popup's items are logged and not shown, yet still claimed.</remarks>
public class AnnouncementPopupView : GameUiView
{
    public const string TemplateAddress = "AnnouncementPopupView";
    public const string DescriptorName = "AnnouncementScreenViewType";
    /// <summary>
    /// Filled with the gift id, the number of slots and the number of rewards: five rewards on
    /// three slots end in "Expected at most 3, got 5".
    /// </summary>
    public const string TooManyRewards = "Too many rewards for gift {0}. Expected at most {1}, got {2}";

    /// <summary>
    /// Held from opening until closing. It is null when nothing was unseen and again once the close
    /// has been handled.
    /// </summary>
    private AnnouncementVO? _announcement;

    public Button? CloseButton { get; set; }

    public Button? AcceptButton { get; set; }

    public TextLabel? Headline { get; set; }

    public TextLabel? Body { get; set; }

    /// <summary>
    /// The array's length is the display limit, so adding a slot in the template raises it without
    /// touching the opening code.
    /// </summary>
    public RewardIcon[] RewardItems { get; set; } = [];

    public IAnnouncementPopupSource? Source { get; set; }

    /// <summary>
    /// Without a set source, each read makes a new adapter, which is harmless because the adapter
    /// holds no state.
    /// </summary>
    private IAnnouncementPopupSource TheSource => Source ?? new LocatorAnnouncements();

    public AnnouncementVO? Announcement => _announcement;

    public override void OnLoaded()
    {
        // Both buttons share one handler because seen and claim are handled in OnClosed, which
        // covers closes made without a button too.
        CloseButton?.OnClick.AddListener(CloseView);
        AcceptButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        // Fetched once per opening and kept, so closing reports the announcement that was shown
        // even if the service would by then answer with another.
        _announcement = TheSource.GetLeastRecentUnseenAnnouncement();
        if (Headline != null)
        {
            Headline.Text = _announcement?.Header ?? "";
        }

        if (Body != null)
        {
            Body.Text = _announcement?.Body ?? "";
        }
        var gift = _announcement?.GiftDefinitionId;
        AcceptButton?.Object.SetActive(gift != null);
        var rewards = gift == null ? [] : TheSource.GetGiftRewards(gift);
        if (rewards.Count > RewardItems.Length)
        {
            CoreLogger.ErrorFormat(ClientLoggerCategory.Client_GenericService, null, TooManyRewards, gift, RewardItems.Length, rewards.Count);
        }

        // Runs over the slots, not the rewards, so leftovers from an earlier showing are hidden:
        // with two rewards and three slots, the third is switched off. Rewards past the last slot
        // are never reached.
        for (var i = 0; i < RewardItems.Length; i++)
        {
            RewardItems[i].Object.SetActive(i < rewards.Count);
            if (i < rewards.Count)
            {
                RewardItems[i].Show(rewards[i]);
            }
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (_announcement is not { } announcement)
        {
            return;
        }

        // Cleared before the source is called, so a repeated or nested OnClosed returns early and
        // cannot report or claim twice.
        _announcement = null;
        var source = TheSource;
        source.HandleAnnouncementSeen(announcement);
        if (announcement.GiftDefinitionId != null)
        {
            source.HandleGift(announcement);
        }
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<AnnouncementPopupView>(TemplateAddress, new Vector2(900, 640), new Holmsay.Engine.Mathematics.Color(0, 0, 0, 0.55f));
        view.Headline = SystemScreenWidgets.PlainText("Headline", panel, -70, new Vector2(820, 90), 52);
        view.Body = SystemScreenWidgets.PlainText("Body", panel, -200, new Vector2(820, 160), 36);
        var row = HudWidgets.Anchored("Rewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 140));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        // The layout only positions the slots and leaves their size alone: three of 130 with two
        // gaps of 30 take 450 of the row's 600.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.RewardItems = [.. Enumerable.Range(0, 3).Select(i => RewardIcon.Build(row, i))];
        var buttons = SystemScreenWidgets.ButtonRow(panel, 80, 820);
        (view.AcceptButton, _) = SystemScreenWidgets.TextButton("AcceptButton", buttons, "Announcement.collect", new Vector2(380, 110), SystemScreenWidgets.GreenColor);
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(70, 70), SystemScreenWidgets.RedColor);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), 44, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButton = close;
        return view.Object;
    }

    private sealed class LocatorAnnouncements : IAnnouncementPopupSource
    {
        /// <summary>
        /// Looked up at each call instead of being stored, so the adapter does not hold on to a
        /// service instance.
        /// </summary>
        private static Game.Services.Announcement.AnnouncementService Service => Game.Services.Service.Announcement;

        public AnnouncementVO? GetLeastRecentUnseenAnnouncement() => Service.GetLeastRecentUnseenAnnouncement();

        public List<ZoneIntData> GetGiftRewards(string? giftDefinitionId) => Service.GetGiftRewards(giftDefinitionId);

        public void HandleAnnouncementSeen(AnnouncementVO announcement) => Service.HandleAnnouncementSeen(announcement);

        public void HandleGift(AnnouncementVO announcement) => Service.HandleGift(announcement);
    }
}

/// <summary>One reward of an announcement's gift: its icon and amount.</summary>
public sealed class RewardIcon : Component
{
    public ZoneTypeImage? Icon { get; set; }

    public TextLabel? Amount { get; set; }

    /// <summary>
    /// The last reward passed to Show. Hiding a slot does not reset it, so check that the slot is
    /// active before relying on it.
    /// </summary>
    public ZoneIntData Reward { get; private set; }

    /// <summary>
    /// Fills the slot without making it visible; the popup activates the slot first.
    /// </summary>
    public void Show(ZoneIntData reward)
    {
        Reward = reward;
        Icon?.SetZoneTypeAndCategory(reward.ZoneType, AssetCategory.Icon);
        if (Amount != null)
        {
            // The invariant culture keeps the amount the same on every device, without group
            // separators: 1500 reads "1500".
            Amount.Text = reward.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The index only goes into the object's name; the parent row's layout group decides where the
    /// slot stands.
    /// </summary>
    public static RewardIcon Build(SceneObject parent, int index)
    {
        var slot = HudWidgets.Anchored("Reward" + index, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 140));
        var icon = slot.AddComponent<RewardIcon>();
        // The icon above, the amount on its own line under it: "500" in the coin's corner read as part of the picture.
        icon.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", slot, null, new Vector2(0.5f, 0.5f), new Vector2(0, 20), 92);
        icon.Amount = HudWidgets.Label("Amount", slot, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(130, 44), 34, TextAnchor.LowerCenter);
        icon.Amount.Color = SystemScreenWidgets.InkColor;
        // Hidden until an opening has a reward for this slot.
        slot.SetActive(false);
        return icon;
    }
}
