/*
 * Builds the event's screens as object trees in code, each Build method giving back the root
 * object of one screen. A method makes the root with its view component under that view's
 * TemplateAddress, hangs widgets below it and stores in the view's properties the ones the view
 * has to reach later. Views such as the win screen add their button listeners in OnLoaded and skip
 * a null button, so the properties must be filled before that runs. MapEntry draws one stage tile
 * for both the start popup and the map switch, while Arrow, Timer and Padlock are smaller shared
 * pieces. No state is kept between calls.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's code-built screens: the start popup with its stage map, the end, win and lost screens.</summary>
public static class MultiStageEventTemplates
{
    /// <summary>
    /// These are localisation keys handed to the text widgets, not texts to show, so renaming one
    /// here also needs the localisation entry renamed.
    /// </summary>
    public const string StartTitleKey = "MultiStageEvent.Start.Title";
    public const string StartTextKey = "MultiStageEvent.Start.Text";
    public const string EnterKey = "MultiStageEvent.Start.Enter";
    public const string FinalRewardsKey = "MultiStageEvent.Start.FinalRewards";
    public const string EndBannerKey = "MultiStageEvent.End.Banner";
    public const string WinTitleKey = "MultiStageEvent.Win.Title";
    public const string WinTextKey = "MultiStageEvent.Win.Text";
    public const string LeaveKey = "MultiStageEvent.Win.Leave";
    public const string LoseTitleKey = "MultiStageEvent.Lose.Title";
    public const string LoseTextKey = "MultiStageEvent.Lose.Text";

    /// <summary>Map entries on the start popup; entries past the event's stages read as unknown.</summary>
    public const int MapEntries = 3;

    public static readonly Color HighlightColor = new(1f, 0.85f, 0.3f);
    /// <summary>
    /// Shackle and body share this colour, so their overlapping panels read as one padlock.
    /// </summary>
    public static readonly Color LockColor = new(0.35f, 0.35f, 0.4f);

    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<MultiStageEventStartScreenView>(MultiStageEventStartScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(960, 1080));
        EventScreenWidgets.Title(panel, StartTitleKey, 960);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        EventScreenWidgets.Text("Text", panel, StartTextKey, new Vector2(0.5f, 1), new Vector2(0, -125), new Vector2(880, 100), 36);
        view.TimerText = Timer(panel, new Vector2(0, -235));
        // Heights here are measured from the popup's centre, those above from its top. In the 1080
        // tall popup the timer ends 291 below the top, which is 249 above the centre, and the
        // map's upper edge lies at 90 + 130 = 220, so 29 px remain between them.
        var map = HudWidgets.Anchored("Map", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 260));
        view.Stages = [.. Enumerable.Range(0, MapEntries).Select(i => MapEntry(map, i, MapEntries))];
        view.FinalRewardsPanel = EventScreenWidgets.Text("FinalRewardsText", panel, FinalRewardsKey, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(880, 60), 36).Object;
        view.FinalRewardsQuestHandler = EventScreenWidgets.Row("FinalRewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(840, 180), 20);
        // The row gets its card as a prefab, which is built under the templates holder so that it
        // does not stand in the row as a reward itself.
        view.FinalRewardsQuestHandler.Prefab = EventScreenWidgets.RewardCard("FinalReward", EventScreenWidgets.Templates(root), 160).Object;
        // The track's last reward beside the timer.
        view.FinalRewardEventTaskBoard = EventScreenWidgets.RewardCard("FinalMilestoneReward", panel, 110);
        // The card is re-anchored to the popup's top centre, with the pivot there too, so that its
        // position is measured like the timer's. The timer's plate reaches 130 px to either side
        // of the centre, which leaves a card centred at 250 clear on its right.
        var milestone = view.FinalRewardEventTaskBoard.RectTransform();
        milestone.AnchorMin = milestone.AnchorMax = milestone.Pivot = new Vector2(0.5f, 1);
        milestone.AnchoredPosition = new Vector2(250, -208);
        view.EnterStageButtons = [EventScreenWidgets.LabelButton("EnterStageButton", panel, EnterKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 110), HudWidgets.BarColor)];
        return root;
    }

    /// <summary>
    /// The layout comes from the board events' shared end template, and only the banner key is this
    /// event's own. Each part must be copied to its view property here, since the view does not
    /// know the parts object.
    /// </summary>
    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<MultiStageEventEndScreenView>(MultiStageEventEndScreenView.TemplateAddress);
        var parts = BoardEventEndTemplate.Build(view.Object, EndBannerKey);
        view.BannerText = parts.Title;
        view.RewardText = parts.ClaimableRewardsTextPanel;
        view.NoRewardText = parts.NoClaimableRewardsTextPanel;
        view.ClaimableRewardsPanel = parts.ClaimableRewardsPanel;
        view.RewardItemsPool = parts.RewardItemsPool;
        view.ClaimRewardButton = parts.ClaimRewardButton;
        view.NoRewardEndButton = parts.NoRewardEndButton;
        return view.Object;
    }

    /// <summary>
    /// There are two ways out, and the view treats them differently: the close button only closes
    /// the screen, while the leave button first requests the switch to the home stage.
    /// </summary>
    public static SceneObject BuildWinScreen()
    {
        var view = HudWidgets.Root<MultiStageEventWinScreenView>(MultiStageEventWinScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(860, 640));
        EventScreenWidgets.Title(panel, WinTitleKey, 860);
        EventScreenWidgets.Text("Text", panel, WinTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(780, 260), 42);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.LeaveStageButton = EventScreenWidgets.LabelButton("LeaveStageButton", panel, LeaveKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 110), HudWidgets.BarColor);
        return view.Object;
    }

    /// <summary>The teaser: a title, the level the journey needs, a close button.</summary>
    public static SceneObject BuildTeaserScreen()
    {
        var view = HudWidgets.Root<SSE1TeaserScreenView>(SSE1TeaserScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(820, 560));
        EventScreenWidgets.Title(panel, SSE1TeaserScreenView.TitleKey, 820);
        // The label is kept on the view because OnLoaded fills the required player level into it
        // as a parameter; when no requirement record is found, the text stays as built here.
        view.UnlockLevelText = EventScreenWidgets.Text("UnlockLevel", panel, SSE1TeaserScreenView.UnlockLevelKey, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(740, 220), 42);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        return view.Object;
    }

    public static SceneObject BuildLoseScreen()
    {
        var view = HudWidgets.Root<MultiStageEventLoseScreenView>(MultiStageEventLoseScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(860, 640));
        EventScreenWidgets.Title(panel, LoseTitleKey, 860);
        EventScreenWidgets.Text("Text", panel, LoseTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(780, 260), 42);
        // The way out is a labelled button at the foot instead of the corner button the win screen
        // uses, and its key is one outside this event's own set.
        view.CloseButton = EventScreenWidgets.LabelButton("CloseButton", panel, "ButtonTexts.close", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.ButtonColor);
        return view.Object;
    }

    public const string MapHeadlineKey = "MultiStageEvent.Map.Title";
    public const string MapButtonKey = "MultiStageEvent.Map.Button";

    /// <summary>Entries of the map switch's panel.</summary>
    public const int SwitchEntries = 3;

    /// <summary>
    /// The stage HUD's top plate (stage name, time left, the map button) and, below it, the hidden panel of stage entries,
    /// each a button over a map tile with a guidance arrow above.
    /// </summary>
    public static SceneObject BuildMapSwitchHud()
    {
        var view = HudWidgets.Root<MultiStageEventMapSwitchHudView>(MultiStageEventMapSwitchHudView.TemplateAddress);
        var root = view.Object;
        var plate = HudWidgets.Panel("Plate", root, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(620, 150), HudWidgets.PanelColor);
        // Name and timer stack exactly in the 150 px plate: the name takes 10 to 80 from the top,
        // the timer 80 to 140. The name ends at x 400 and the map button starts at 620 - 15 - 190
        // = 415, so widening either one by more than 15 px makes them overlap.
        view.StageNameText = HudWidgets.LocalizedLabel("StageName", plate.Object, "", new Vector2(0, 1), new Vector2(20, -10), new Vector2(380, 70), 40, TextAnchor.MiddleLeft);
        var timer = HudWidgets.Anchored("Timer", plate.Object, new Vector2(0, 0), new Vector2(20, 10), new Vector2(300, 60));
        view.TimerText = timer.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 60), 34, TextAnchor.MiddleLeft);
        // The switch's component sits on the root and not on the panel it opens, so hiding the
        // panel does not deactivate the component as well.
        var map = view.MapSwitchView = root.AddComponent<MultiStageEventMapSwitchView>();
        map.OpenPanelButton = EventScreenWidgets.LabelButton("OpenPanelButton", plate.Object, MapButtonKey, new Vector2(1, 0.5f), new Vector2(-15, 0), new Vector2(190, 120), HudWidgets.ButtonColor);
        map.GuidanceArrow = Arrow(map.OpenPanelButton.Object);
        // The plate above ends at 170 + 150 = 320 below the top edge, so the panel starts 20 px
        // under it.
        var panel = HudWidgets.Panel("StageSwitchPanel", root, new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(960, 400), new Color(0.93f, 0.9f, 0.82f, 0.97f));
        map.StageSwitchPanel = panel.RectTransform;
        map.HeadlineText = EventScreenWidgets.Text("Headline", panel.Object, MapHeadlineKey, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(900, 70), 40);
        map.OpenPanelAnimation = EventScreenWidgets.PopIn(panel.RectTransform, 0.2f);
        var entries = HudWidgets.Anchored("Stages", panel.Object, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(900, 240));
        map.Stages = [.. Enumerable.Range(0, SwitchEntries).Select(i =>
        {
            var entry = MapEntry(entries, i, SwitchEntries);
            // This climbs from the name label to its tile and on to the entry's slot, so it
            // depends on the nesting MapEntry builds; another level between them would put the
            // button on the wrong object.
            var slot = entry.StageName!.Object.Parent!.Parent!;
            // The tile's panels and picture ignore raycasts, so the slot needs a graphic of its
            // own to be tapped. Zero alpha keeps it unseen.
            var button = slot.AddComponent<Image>();
            button.Sprite = HudWidgets.White;
            button.Color = new Color(1, 1, 1, 0);
            return new MultiStageEventMapSwitchView.MseStageView(entry, slot.AddComponent<Button>(), Arrow(slot));
        })];
        // Only the panel is hidden; the open button and its arrow hang on the plate and stay
        // available to bring it up.
        panel.Object.SetActive(false);
        return root;
    }

    /// <summary>A hidden red marker above the target, shown by its pointer for the guidance's time.</summary>
    public static UiGuidancePointer Arrow(SceneObject target)
    {
        // The pointer goes on the target and not on the arrow, because the arrow is switched off
        // below and a component on it would be inactive too.
        var pointer = target.AddComponent<UiGuidancePointer>();
        // The arrow's top edge lies 70 px above the target's top and it is 60 px tall, which
        // leaves a gap of 10 px.
        var arrow = HudWidgets.Panel("GuidanceArrow", target, new Vector2(0.5f, 1), new Vector2(0, 70), new Vector2(50, 60), HudWidgets.Red);
        arrow.RaycastTarget = false;
        arrow.Object.SetActive(false);
        pointer.GuidanceArrow = arrow.Object;
        return pointer;
    }

    /// <summary>A timer plate at the panel's top centre.</summary>
    public static TimerWithColor Timer(SceneObject panel, Vector2 position)
    {
        var plate = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), position, new Vector2(260, 56), HudWidgets.PanelColor);
        var timer = plate.Object.AddComponent<TimerWithColor>();
        timer.NumberText = HudWidgets.Label("Time", plate.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);
        return timer;
    }

    /// <summary>The picture of an open place on the journey's map.</summary>
    public const string StagePictureSprite = "Sprite_MSE_JourneyPoints";

    /// <summary>Entry i of n across the map: a tile with the stage's name, a glow behind it when active, a check and a lock.</summary>
    public static MultiStageEventMapView MapEntry(SceneObject map, int i, int n)
    {
        const float width = 270;
        // Centres the entries around x = 0 with 30 px gaps. For n = 3 this gives -300, 0 and 300,
        // 870 px in all, which fits the 900 px holders; a fourth entry would need 1170. Dividing
        // by 2f keeps the half step of even counts: n = 2 gives -150 and 150.
        var x = (i - (n - 1) / 2f) * (width + 30);
        var slot = HudWidgets.Anchored("Stage" + i, map, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(width, 240));
        // Made before the tile so that it is drawn behind it; being 16 px larger each way, it
        // shows as an 8 px rim.
        var glow = HudWidgets.Panel("ActiveStageHighlight", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width + 16, 256), HighlightColor);
        glow.RaycastTarget = false;
        var tile = HudWidgets.Panel("Tile", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 240), EventScreenWidgets.SlotColor);
        tile.RaycastTarget = false;
        // An open place shows the journey's landscape where a locked one shows its padlock.
        var picture = HudWidgets.Icon<Image>("StagePicture", tile.Object, StagePictureSprite, new Vector2(0.5f, 1), new Vector2(0, -20), 120);
        picture.RaycastTarget = false;
        // The name starts with the unknown-stage key, so an entry that is never given a stage
        // still reads as unknown.
        var name = EventScreenWidgets.Text("StageName", tile.Object, MultiStageEventMapView.UnknownStageKey, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(width - 20, 90), 30);
        var check = HudWidgets.Panel("CompleteCheckmark", tile.Object, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(60, 60), EventScreenWidgets.CheckColor);
        check.RaycastTarget = false;
        HudWidgets.Label("Check", check.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), 30, TextAnchor.MiddleCenter).Text = "OK";
        var padlock = Padlock(tile.Object, new Vector2(0, -30), 1);
        // The padlock stands on a plate of the tile's colour that hides the landscape behind it.
        var cover = HudWidgets.Panel("PictureCover", padlock, new Vector2(0.5f, 1), new Vector2(0, 15), new Vector2(140, 140), EventScreenWidgets.SlotColor);
        cover.RaycastTarget = false;
        // Siblings are drawn in order, so the cover, made last, has to move to the front of the
        // list or it would hide the padlock too. As the padlock's child it appears and disappears
        // with it, uncovering the landscape.
        cover.Object.SetAsFirstSibling();
        // Glow, check and padlock are not switched off here; the view receives them as objects to
        // show or hide by the stage's state.
        return new MultiStageEventMapView(name, glow.Object, check.Object, padlock, slot);
    }

    /// <summary>A drawn padlock (shackle over a body), its top centre at the position, scaled from 100 px wide.</summary>
    public static SceneObject Padlock(SceneObject parent, Vector2 position, float scale)
    {
        var lockIcon = HudWidgets.Anchored("LockedIcon", parent, new Vector2(0.5f, 1), position, new Vector2(100, 120) * scale);
        // Two legs and a crossbar form the shackle. With legs 14 wide at -30 and 30, the outer
        // edges are 74 apart, the crossbar's width. The legs reach down 50 and the body starts at
        // 45, so they overlap by 5 and no gap shows.
        Part(lockIcon, new Vector2(-30, 0), new Vector2(14, 50));
        Part(lockIcon, new Vector2(30, 0), new Vector2(14, 50));
        Part(lockIcon, new Vector2(0, 0), new Vector2(74, 14));
        var body = HudWidgets.Panel("Body", lockIcon, new Vector2(0.5f, 1), new Vector2(0, -45 * scale), new Vector2(100, 75) * scale, LockColor);
        body.RaycastTarget = false;
        return lockIcon;

        // Offsets and sizes are passed unscaled and multiplied here, so a caller must not scale
        // them first.
        void Part(SceneObject owner, Vector2 offset, Vector2 size)
        {
            var part = HudWidgets.Panel("Shackle", owner, new Vector2(0.5f, 1), offset * scale, size * scale, LockColor);
            part.RaycastTarget = false;
        }
    }
}
