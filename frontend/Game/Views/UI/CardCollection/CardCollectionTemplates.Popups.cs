/*
 * Builds the smaller popups around the collection: the teaser, the support link, the offer bonus
 * reminder and the two completion screens. They follow one pattern: a root with the view
 * component, a popup panel inside it, then texts and buttons anchored to the panel, with the parts
 * the view needs stored in its fields. The builders attach no button handlers; they wire
 * references and return the root's object. The two completion screens share a pooled row of
 * rewards, whose template is kept apart from the row.
 */
using System.Numerics;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CardCollection;

public static partial class CardCollectionTemplates
{
    public const string TeaserTitleKey = "CardCollection.Teaser.Title";
    public const string TeaserLockedKey = "CardCollection.Teaser.Locked";
    public const string TeaserSoonKey = "CardCollection.Teaser.Soon";
    public const string HelpCenterTextKey = "CardCollection.HelpCenter.Text";
    public const string HelpCenterOpenKey = "CardCollection.HelpCenter.Open";
    public const string OfferBonusTitleKey = "CardCollection.OfferBonus.Title";
    public const string OfferBonusTextKey = "CardCollection.OfferBonus.Text";
    public const string OfferBonusShopKey = "CardCollection.OfferBonus.Shop";
    public const string AlbumCompleteTitleKey = "CardCollection.AlbumComplete.Title";
    public const string SeasonCompleteTitleKey = "CardCollection.SeasonComplete.Title";
    public const string ClaimKey = "ButtonTexts.claimReward2";
    public const string CloseKey = "ButtonTexts.close";

    /// <summary>The teaser: the locked line, or the next season's countdown.</summary>
    public static SceneObject BuildTeaserPopup()
    {
        var view = HudWidgets.Root<CardCollectionTeaserPopupView>(CardCollectionTeaserPopupView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1000, 700));
        EventScreenWidgets.Title(panel, TeaserTitleKey, 1000);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        // The locked text and the countdown panel share the centre and the offset of -20, so they
        // would overlap if both were shown. Both leave here active; the view holds the two objects
        // so that one can be switched off.
        view.FeatureLockedPanel = EventScreenWidgets.Text("Locked", panel, TeaserLockedKey, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 300), 50).Object;
        view.StartingSoonPanel = HudWidgets.Anchored("StartingSoon", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 400));
        EventScreenWidgets.Text("Text", view.StartingSoonPanel, TeaserSoonKey, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 160), 50);
        // Child of the countdown panel, not of the popup, so the timer goes away with the panel
        // when that is deactivated.
        view.StartingSoonPanelTimer = Timer(view.StartingSoonPanel, new Vector2(0, -220));
        return view.Object;
    }

    /// <summary>The support link's confirmation: a line, the button to the page, two ways to close.</summary>
    public static SceneObject BuildHelpCenterLinkScreen()
    {
        var view = HudWidgets.Root<CardCollectionHelpCenterLinkScreenView>(CardCollectionHelpCenterLinkScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1000, 700));
        EventScreenWidgets.Text("Text", panel, HelpCenterTextKey, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(900, 260), 50);
        var close = EventScreenWidgets.CloseButton(panel);
        // The two buttons take 60 + 380 on the left and 420 + 60 on the right, 920 of the panel's
        // 1000, which leaves 80 between them.
        var back = EventScreenWidgets.LabelButton("BackButton", panel, CloseKey, new Vector2(0, 0), new Vector2(60, 50), new Vector2(380, 120), HudWidgets.ButtonColor);
        view.CloseButtons = [close, back];
        view.SupportButton = EventScreenWidgets.LabelButton("SupportButton", panel, HelpCenterOpenKey, new Vector2(1, 0), new Vector2(-60, 50), new Vector2(420, 120), HudWidgets.BarColor);
        return view.Object;
    }

    /// <summary>The offer bonus reminder: a line and the way to the shop's diamonds.</summary>
    public static SceneObject BuildOfferBonusReminderScreen()
    {
        var view = HudWidgets.Root<CardCollectionOfferBonusReminderScreenView>(CardCollectionOfferBonusReminderScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1000, 800));
        EventScreenWidgets.Title(panel, OfferBonusTitleKey, 1000);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        // Shifted 40 above the centre to clear the shop button: in a panel 800 high the text box
        // ends 290 above the bottom edge, and the button reaches up to 50 + 120 = 170.
        EventScreenWidgets.Text("Text", panel, OfferBonusTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 300), 50);
        view.OpenShopButton = EventScreenWidgets.LabelButton("OpenShopButton", panel, OfferBonusShopKey, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 120), HudWidgets.BarColor);
        return view.Object;
    }

    /// <summary>A completed album: its coloured banner with picture and name, its rewards, the claim.</summary>
    public static SceneObject BuildAlbumCompleteScreen()
    {
        var view = HudWidgets.Root<CardCollectionAlbumCompleteScreenView>(CardCollectionAlbumCompleteScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1100, 1100));
        EventScreenWidgets.Title(panel, AlbumCompleteTitleKey, 1100);
        view.Banner = HudWidgets.Panel("Banner", panel, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(1000, 340), HudWidgets.BarColor);
        view.Banner.RaycastTarget = false;
        // The banner is built in BarColor; this table gives the view the album colours to replace
        // it with.
        view.BannerColors = CardCollectionLooks.AlbumColors();
        view.AlbumIcon = HudWidgets.Icon<ZoneTypeImage>("Picture", view.Banner.Object, null, new Vector2(0, 0.5f), new Vector2(40, 0), 260);
        view.AlbumIcon.RaycastTarget = false;
        // The picture covers 40 to 300 from the banner's left edge; the name starts at 340 and
        // ends at 960, inside the banner's 1000.
        view.AlbumName = HudWidgets.LocalizedLabel("Name", view.Banner.Object, "", new Vector2(0, 0.5f), new Vector2(340, 0), new Vector2(620, 120), 70, TextAnchor.MiddleLeft);
        view.RewardsPool = RewardRow(panel, root);
        // The claim button is stored as the view's CloseButton. No separate cross is made for this
        // screen, so claiming is also the way out.
        view.CloseButton = EventScreenWidgets.LabelButton("ClaimButton", panel, ClaimKey, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 120), HudWidgets.BarColor);
        return root;
    }

    /// <summary>The completed season: its rewards and the claim.</summary>
    public static SceneObject BuildSeasonCompleteScreen()
    {
        var view = HudWidgets.Root<CardCollectionSeasonCompleteScreenView>(CardCollectionSeasonCompleteScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1100, 900));
        EventScreenWidgets.Title(panel, SeasonCompleteTitleKey, 1100);
        view.RewardsPool = RewardRow(panel, root);
        view.CloseButton = EventScreenWidgets.LabelButton("ClaimButton", panel, ClaimKey, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 120), HudWidgets.BarColor);
        return root;
    }

    /// <summary>
    /// Makes the empty row and its card template; the caller stores the pool in its view, where it
    /// can be filled. Four cards of 220 with three gaps of 30 take 970 of the 1000 width.
    /// </summary>
    private static Utils.UiPooledItemsHandler RewardRow(SceneObject panel, SceneObject root)
    {
        var rewards = EventScreenWidgets.Row("Rewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(1000, 240), 30);
        // The template goes under the root's templates holder, not into the row, where the layout
        // would count it as a reward.
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(root), 220).Object;
        return rewards;
    }
}
