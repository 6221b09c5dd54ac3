/*
 * Builds the season start popup, the paged help and the pack opening screen. Each builder creates
 * a root with its view component, lays out the children and stores the ones the view needs in its
 * fields. In the help, the list of page keys drives the content width, the pages and the dots
 * together, so pages and dots keep the same order. The pack opening holds two stages over one
 * full-screen button: the closed pack, active at first, and the opened pack, built inactive, whose
 * row pools copies of one card.
 */
using System.Numerics;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.CardCollection;

public static partial class CardCollectionTemplates
{
    public const string StartTitleKey = "CardCollection.Start.Title";
    public const string StartTextKey = "CardCollection.Start.Text";
    public const string StartGoKey = "CardCollection.Start.Go";

    /// <summary>The season start popup: title, the season's name and time left, its first reward, the way to the albums.</summary>
    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<CardCollectionStartScreenView>(CardCollectionStartScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1100, 1200));
        EventScreenWidgets.Title(panel, StartTitleKey, 1100);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.SeasonText = EventScreenWidgets.Text("Season", panel, "", new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(1000, 90), 60);
        view.EndTimer = Timer(panel, new Vector2(0, -250));
        EventScreenWidgets.Text("Text", panel, StartTextKey, new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(1000, 200), 44);
        view.FirstReward = EventScreenWidgets.RewardCard("FirstReward", panel, 260);
        // RewardCard is called without a position, so the card is moved to 80 below the panel's
        // centre afterwards.
        view.FirstReward.RectTransform().AnchoredPosition = new Vector2(0, -80);
        view.TooltipSource = view.FirstReward.Object.AddComponent<TooltipSource>();
        view.GoButton = EventScreenWidgets.LabelButton("GoButton", panel, StartGoKey, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 120), HudWidgets.BarColor);
        return root;
    }

    public const string HelpTitleKey = "CardCollection.Help.Title";
    /// <summary>
    /// One entry per help page, in display order. The content width and both loops follow the
    /// length, but the dots' offsets are centred for three entries.
    /// </summary>
    public static readonly string[] HelpPageKeys = ["CardCollection.Help.Page1", "CardCollection.Help.Page2", "CardCollection.Help.Page3"];

    /// <summary>The help: three pages of text paged by drag and snap, a dot per page below.</summary>
    public static SceneObject BuildHelpScreen()
    {
        var view = HudWidgets.Root<CardCollectionHelpScreenView>(CardCollectionHelpScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1100, 1000));
        EventScreenWidgets.Title(panel, HelpTitleKey, 1100);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        // Viewport of exactly one page, 1000 × 600; the mask hides the neighbours. Dragging is
        // horizontal only and stops at the first and last page.
        var pager = HudWidgets.Panel("Pages", panel, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1000, 600), new Color(0, 0, 0, 0.05f));
        pager.Object.AddComponent<RectMask2D>();
        view.ScrollRect = pager.Object.AddComponent<ScrollRect>();
        view.ScrollRect.Vertical = false;
        view.ScrollRect.MovementType = MovementType.Clamped;
        view.ScrollRect.Viewport = pager.RectTransform;
        // Three pages of 1000 side by side make 3000. The content and the pages are anchored at
        // the left edge, so page i starts at i × 1000 and the first one fills the viewport at
        // rest.
        var content = HudWidgets.Anchored("Content", pager.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000 * HelpPageKeys.Length, 600));
        view.ScrollRect.Content = content.RectTransform();
        for (var i = 0; i < HelpPageKeys.Length; i++)
        {
            var page = HudWidgets.Anchored("Page" + (i + 1), content, new Vector2(0, 0.5f), new Vector2(i * 1000, 0), new Vector2(1000, 600));
            EventScreenWidgets.Text("Text", page, HelpPageKeys[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 500), 50);
        }

        var snap = pager.Object.AddComponent<Utils.ScrollRectSnap>();
        snap.ScrollRect = view.ScrollRect;
        snap.ItemContainer = content;
        snap.VisibleItems = 1;
        var dots = HudWidgets.Anchored("Toggles", panel, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 60));
        // Created before the dots, as each toggle takes it as its group; the group keeps one dot
        // on at a time.
        var group = dots.AddComponent<ToggleGroup>();
        for (var i = 0; i < HelpPageKeys.Length; i++)
        {
            // Offsets run -90, 0 and 90 for three pages, which centres the dots. With another
            // number of pages the 1 has to become half of the last index.
            var dot = HudWidgets.Panel("Dot" + (i + 1), dots, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 90, 0), new Vector2(60, 60), new Color(0.5f, 0.5f, 0.5f));
            var toggle = dot.Object.AddComponent<Toggle>();
            var on = HudWidgets.Panel("On", dot.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), HudWidgets.ButtonColor);
            on.RaycastTarget = false;
            toggle.Checkmark = on;
            toggle.Group = group;
        }

        view.ToggleGroup = dots.AddComponent<Utils.BetterToggleGroup>();
        view.ToggleGroup.Group = group;
        return root;
    }

    public const string TapToOpenKey = "CardCollection.Pack.TapToOpen";
    public const string TapToContinueKey = "CardCollection.Pack.TapToContinue";

    /// <summary>The pack opening: a dark full screen that takes every tap, the closed pack large, then its cards in a row.</summary>
    public static SceneObject BuildPackOpeningScreen()
    {
        var view = HudWidgets.Root<CardCollectionPackOpeningScreenView>(CardCollectionPackOpeningScreenView.TemplateAddress);
        var root = view.Object;
        // First child of the root, so the pack and the cards come after it. Its 4000 × 4000 is
        // meant to cover the screen, and graphics above it that ignore raycasts let taps through
        // to it.
        var shade = HudWidgets.Button("Continue", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0.05f, 0.05f, 0.12f, 0.85f));
        view.ContinueButtons = [shade];
        view.ScreenAnimator = root.AddComponent<Utils.StateAnimation.AnimatorLight>();
        view.CardSpritesLibrary = root.AddComponent<Utils.SpriteLibraryResolver>();

        view.ClosedPack = HudWidgets.Anchored("ClosedPack", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        var pack = HudWidgets.Icon<ZoneTypeImage>("Pack", view.ClosedPack, null, new Vector2(0.5f, 0.5f), new Vector2(0, 80), 600);
        pack.RaycastTarget = false;
        // The resolver pairs the pack's label with this image, so the picture is looked up by
        // label and not set here.
        view.CardSpritesLibrary.Targets.Add(new Utils.SpriteLibraryResolver.Target { Label = CardCollectionPackOpeningScreenView.PackLabel, Image = pack });
        HudWidgets.LocalizedLabel("TapToOpen", view.ClosedPack, TapToOpenKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(800, 100), 60, TextAnchor.MiddleCenter);

        view.OpenedPack = HudWidgets.Anchored("OpenedPack", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2400, 1200));
        var cards = EventScreenWidgets.Row("Cards", view.OpenedPack, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(2400, 700), 60);
        // At scale 1.5 a card is 450 × 600, which fits the row's height of 700; four with gaps of
        // 60 take 1980 of its 2400 width.
        var card = BuildCard(EventScreenWidgets.Templates(root), 1.5f);
        // Taps on a card go through to the screen's continue button.
        card.CanvasGroup!.BlocksRaycasts = false;
        cards.Prefab = card.Object;
        view.CardsPool = cards;
        HudWidgets.LocalizedLabel("TapToContinue", view.OpenedPack, TapToContinueKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 100), 60, TextAnchor.MiddleCenter);
        // The screen opens on the closed pack. Both stages share the centre, so only one should be
        // active at a time.
        view.OpenedPack.SetActive(false);

        view.CardPackRipOpenAudio = Sound("CardPackRipOpen");
        view.CardPackRevealBaseAudio = Sound("CardPackRevealBase");
        // Ordered by the number in the name, so index 0 gives CardPackRevealRarity0; a new sound
        // belongs at the end to keep the indexes in step.
        view.CardPackRevealRarityAudio = [Sound("CardPackRevealRarity0"), Sound("CardPackRevealRarity1"), Sound("CardPackRevealRarity2")];
        return root;
    }

    /// <summary>
    /// Looks the sound up by name, so the strings passed above must match names that ShippedAudio
    /// knows.
    /// </summary>
    private static Services.Audio.AudioContainer Sound(string name) => Game.Content.ShippedAudio.BuiltSound(name);
}
