/*
 * Assembles the mini race's user interface as object trees and hands each tree's root back to the
 * caller. Each public screen builder creates a root with its view component, lays a veil and a
 * scaled panel on it, then fills the panel and stores the parts in the view's members, so the view
 * can drive them without searching the tree. Private helpers make the repeated pieces: portraits,
 * catwalk lanes, milestone markers, bars, reward icons and buttons. The walker and tick animations
 * are also built here, and they find their targets by object and state names, so those names must
 * stay in step with the objects created.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Profile;
using Game.Views.UI.Race;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.MiniRace;

/// <summary>
/// The duel's screens built in code: the main screen (two portraits, two curved catwalks to the round reward, the
/// milestone bar, the round panels) and the start and end popups. Sizes are reference units, scaled as the race's.
/// </summary>
public static class MiniRaceScreenTemplates
{
    /// <summary>
    /// Both side colours come from the race's first two lane colours, so a change there also
    /// recolours the portraits and progress bars here.
    /// </summary>
    public static readonly Color PlayerColor = RaceScreenTemplates.LaneColors[0];
    public static readonly Color OpponentColor = RaceScreenTemplates.LaneColors[1];

    /// <summary>The walkers' bodies on the catwalks, each shirt in its side's colour; the head is the racer's portrait picture.</summary>
    public const string PlayerWalker = "Sprite_RacerPlayer";
    public const string OpponentWalker = "Sprite_RacerOpponent";
    public static readonly Color CatwalkColor = new(0.75f, 0.62f, 0.8f);

    /// <summary>
    /// Builds the tree from the top down, because each helper needs its parent object to exist
    /// already. Parts that belong to a later moment, namely the won and lost panels, the help
    /// screen and the opponent's reel, are switched off during the build, and something else has to
    /// activate them.
    /// </summary>
    public static SceneObject BuildMainScreen()
    {
        var view = HudWidgets.Root<MiniRaceMainScreenView>(MiniRaceMainScreenView.TemplateAddress);
        var root = view.Object;
        Veil(root);
        var panel = Panel(root, new Vector2(1500, 920), RaceScreenTemplates.MainScale);
        Ink(HudWidgets.LocalizedLabel("Title", panel, "MiniRace.Title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 70), 54, TextAnchor.MiddleCenter));
        // The round text is a child of this panel, so hiding the panel hides the text with it.
        view.RoundPanel = HudWidgets.Anchored("RoundPanel", panel, new Vector2(0, 1), new Vector2(40, -30), new Vector2(360, 60));
        view.RoundText = Ink(HudWidgets.LocalizedLabel("RoundText", view.RoundPanel, "MiniRace.Round", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(360, 60), 40, TextAnchor.MiddleLeft));
        var timer = HudWidgets.Label("Timer", panel, new Vector2(1, 1), new Vector2(-130, -30), new Vector2(260, 56), 38, TextAnchor.MiddleCenter);
        timer.Color = new Color(0.55f, 0.2f, 0.1f);
        // The timer component sits on the label's own object and is then pointed back at that
        // label as the text it writes to.
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = timer;
        view.RequiredPointsText = Ink(HudWidgets.LocalizedLabel("RequiredPoints", panel, "MiniRace.RequiredPoints", new Vector2(0.5f, 1), new Vector2(0, -95), new Vector2(900, 50), 36, TextAnchor.MiddleCenter));

        // Only the opponent's portrait is built with a slot reel, so SlotReelView is not assigned
        // on the player's view.
        view.PlayerView = Portrait(panel, "PlayerView", new Vector2(0, 1), new Vector2(40, -150), PlayerColor, reel: false);
        view.OpponentView = Portrait(panel, "OpponentView", new Vector2(1, 1), new Vector2(-40, -150), OpponentColor, reel: true);
        // These are the same animator components that the character views hold, not second ones; a
        // state set through either reference acts on one portrait.
        view.PlayerPortraitAnimation = view.PlayerView.PortraitAnimator;
        view.OpponentPortraitAnimation = view.OpponentView.PortraitAnimator;

        var track = HudWidgets.Panel("Catwalks", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -75), new Vector2(1000, 320), new Color(0.35f, 0.3f, 0.45f)).Object;
        // Lane centres at 45 and -95 are 140 apart, and each lane is 120 high, which leaves 20
        // units between them. The lower lane reaches down to -95 - 60 = -155, just inside the 320
        // high track, whose bottom is at -160.
        view.OpponentLane = Catwalk(track, "OpponentLane", new Vector2(0, 45), OpponentWalker, 1);
        view.PlayerLane = Catwalk(track, "PlayerLane", new Vector2(0, -95), PlayerWalker, 2);
        var reward = HudWidgets.Anchored("RoundReward", track, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(120, 120));
        view.RoundRewardAnimation = reward.AddComponent<AnimatorLight>();
        view.RoundRewardImage = RewardIcon(reward, 110);

        var milestones = HudWidgets.Anchored("MilestonePanel", panel, new Vector2(0.5f, 0), new Vector2(-120, 30), new Vector2(900, 120));
        milestones.AddComponent<CanvasGroup>();
        // A claimable milestone swells the panel; it never fades, so it needs no showing again.
        view.MilestonePanelAnimation = Events.EventScreenWidgets.Punch(milestones.RectTransform(), 0.4f);
        var progress = milestones.AddComponent<MiniRaceMilestoneRewardProgressView>();
        var back = HudWidgets.Panel("Bar", milestones, new Vector2(0, 0.5f), new Vector2(0, -10), new Vector2(760, 28), new Color(0.3f, 0.3f, 0.35f));
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 28), HudWidgets.BarColor);
        // The 760 repeats the width of the bar's background. The fill itself starts with width 0,
        // so the full width cannot be read from it and has to be passed in.
        progress.ProgressBar = Bar(back.Object, fill.RectTransform, 760);
        // Same width and left anchor as the bar. The progress view places markers by their
        // fraction of this container's width, so a different width here would move them away from
        // the matching point on the bar.
        var markers = HudWidgets.Anchored("Markers", milestones, new Vector2(0, 0.5f), new Vector2(0, 30), new Vector2(760, 60));
        progress.TaskItemsContainer = markers.RectTransform();
        progress.TaskItemsHandler = markers.AddComponent<UiPooledItemsHandler>();
        // An inactive parent keeps the marker template out of sight while the handler uses it as
        // its prefab. It hangs under the root, so it belongs to the screen's own tree.
        var templates = UiObjects.Create("Templates", root, active: false);
        progress.TaskItemsHandler.Prefab = Marker(templates).Object;
        view.MilestoneRewardProgressView = progress;
        var milestoneReward = HudWidgets.Anchored("MilestoneReward", milestones, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(110, 110));
        view.MilestoneRewardAnimation = milestoneReward.AddComponent<AnimatorLight>();
        view.MilestoneRewardImage = RewardIcon(milestoneReward, 100);

        view.EarnText = Ink(HudWidgets.LocalizedLabel("Earn", panel, "MiniRace.Earn", new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(700, 40), 30, TextAnchor.MiddleCenter));
        var ready = Ink(HudWidgets.LocalizedLabel("ReadyToStart", track, "MiniRace.ReadyToStart", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 70), 46, TextAnchor.MiddleCenter));
        // Has to come after Ink, which has just set the ink colour on this label; the text stands
        // on the dark track, not on the panel.
        ready.Label!.Color = Color.White;
        view.ReadyToStartTextAnimation = ready.Object.AddComponent<SimpleUiAnimation>();
        view.NewRoundButtonPanel = HudWidgets.Anchored("NewRoundButtons", track, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(700, 110));
        // Two buttons 300 wide, centred at -170 and 170, cover -320 to -20 and 20 to 320: a gap of
        // 40, inside the 700 wide holder.
        view.DuelButton = LabelledButton(view.NewRoundButtonPanel, "DuelButton", "MiniRace.Duel", new Vector2(0.5f, 0.5f), new Vector2(-170, 0), HudWidgets.BarColor);
        view.LaterButton = LabelledButton(view.NewRoundButtonPanel, "LaterButton", "MiniRace.Later", new Vector2(0.5f, 0.5f), new Vector2(170, 0), HudWidgets.ButtonColor);
        view.RoundWonPanel = ResultPanel(track, "RoundWon", "MiniRace.Won", "ContinueButton", "MiniRace.Continue", out var continueButton);
        view.ContinueButton = continueButton;
        // The pop is created for the won panel alone; the lost panel gets no animation here.
        view.RoundWonPanelAnimation = UiClipPop.Create(view.RoundWonPanel, RoundWonClip);
        view.RoundLostPanel = ResultPanel(track, "RoundLost", "MiniRace.Lost", "TryAgainButton", "MiniRace.TryAgain", out var tryAgain);
        view.TryAgainButton = tryAgain;

        view.OpenHelpScreenButton = HudWidgets.Button("OpenHelpScreenButton", panel, new Vector2(1, 0), new Vector2(-30, 40), new Vector2(80, 80), HudWidgets.ButtonColor);
        HudWidgets.Label("Q", view.OpenHelpScreenButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "?";
        // The close button's text uses the race's "Race.End.Button" key, so changing that text
        // changes it here and in the start popup too. The panel is filled first and switched off
        // as the last step.
        view.HelpScreen = HudWidgets.Panel("HelpScreen", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 600), RaceScreenTemplates.PanelColor).Object;
        view.HelpScreenOpenAnimation = view.HelpScreen.AddComponent<SimpleUiAnimation>();
        view.HelpScreenHowToText = Ink(HudWidgets.LocalizedLabel("HowTo", view.HelpScreen, "MiniRace.HowTo", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1100, 300), 40, TextAnchor.MiddleCenter));
        view.HelpScreenHowToText.Label!.WordWrap = true;
        view.CloseHelpScreenButton = LabelledButton(view.HelpScreen, "CloseHelpScreenButton", "Race.End.Button", new Vector2(0.5f, 0), new Vector2(0, 30), HudWidgets.BarColor);
        view.HelpScreen.SetActive(false);
        view.CloseButton = CloseButton(panel);
        return root;
    }

    /// <summary>
    /// Builds the start popup: title, description, a row for pooled reward icons, the start button
    /// and a help panel that begins hidden. The view receives the handler with its prefab set but
    /// no rewards, which have to be spawned later.
    /// </summary>
    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<MiniRaceStartScreenView>(MiniRaceStartScreenView.TemplateAddress);
        var root = view.Object;
        Veil(root);
        var panel = Panel(root, new Vector2(1100, 760), RaceScreenTemplates.PopupScale);
        Ink(HudWidgets.LocalizedLabel("Title", panel, "MiniRace.Title", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(800, 80), 60, TextAnchor.MiddleCenter));
        view.DescriptionText = Ink(HudWidgets.LocalizedLabel("Description", panel, "MiniRace.Start.Description", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(960, 100), 38, TextAnchor.MiddleCenter));
        view.DescriptionText.Label!.WordWrap = true;
        var row = HudWidgets.Anchored("Rewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(900, 200));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With control and forced expansion both off, the layout only positions the rewards and
        // leaves them their own 170 by 170 size. Four take 4 * 170 + 3 * 30 = 770 of the row's 900
        // units; five would need 970 and stick out at both sides.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.RewardsHandler = row.AddComponent<UiPooledItemsHandler>();
        // The template is kept outside the reward row, so the row's layout group does not count it
        // as a child.
        var templates = UiObjects.Create("Templates", root, active: false);
        var item = HudWidgets.Anchored("RewardTemplate", templates, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170));
        // The returned component is not needed here: it is attached to the template object itself,
        // which becomes the prefab on the next step.
        RewardIcon(item, 160);
        view.RewardsHandler.Prefab = item;
        view.StartRaceButton = LabelledButton(panel, "StartRaceButton", "MiniRace.Start.Button", new Vector2(0.5f, 0), new Vector2(0, 36), HudWidgets.BarColor);
        view.OpenHelpScreenButton = HudWidgets.Button("OpenHelpScreenButton", panel, new Vector2(1, 0), new Vector2(-30, 40), new Vector2(80, 80), HudWidgets.ButtonColor);
        HudWidgets.Label("Q", view.OpenHelpScreenButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "?";
        view.HelpScreen = HudWidgets.Panel("HelpScreen", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 600), RaceScreenTemplates.PanelColor).Object;
        view.HelpScreenOpenAnimation = view.HelpScreen.AddComponent<SimpleUiAnimation>();
        view.HelpScreenHowToText = Ink(HudWidgets.LocalizedLabel("HowTo", view.HelpScreen, "MiniRace.HowTo", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 300), 40, TextAnchor.MiddleCenter));
        view.HelpScreenHowToText.Label!.WordWrap = true;
        view.CloseHelpScreenButton = LabelledButton(view.HelpScreen, "CloseHelpScreenButton", "Race.End.Button", new Vector2(0.5f, 0), new Vector2(0, 30), HudWidgets.BarColor);
        view.HelpScreen.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the end popup, which has only a title and one button. The title may wrap, so a longer
    /// translation runs on to another line within its 820 by 140 box.
    /// </summary>
    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<MiniRaceEndScreenView>(MiniRaceEndScreenView.TemplateAddress);
        var root = view.Object;
        Veil(root);
        var panel = Panel(root, new Vector2(900, 520), RaceScreenTemplates.PopupScale);
        var title = Ink(HudWidgets.LocalizedLabel("Title", panel, "MiniRace.End.Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(820, 140), 50, TextAnchor.MiddleCenter));
        title.Label!.WordWrap = true;
        view.Button = LabelledButton(panel, "Button", "MiniRace.End.Button", new Vector2(0.5f, 0), new Vector2(0, 36), HudWidgets.BarColor);
        return root;
    }

    /// <summary>
    /// Builds one racer's block: portrait on top, name below it and a progress bar at the bottom,
    /// both portrait and bar in the side's colour. With reel set, a slot reel is laid over the
    /// portrait as well. The anchor picks the corner of the panel, which is why the two callers
    /// pass mirrored x offsets, 40 and -40.
    /// </summary>
    private static MiniRaceMainScreenCharacterView Portrait(SceneObject panel, string name, Vector2 anchor, Vector2 position, Color color, bool reel)
    {
        var o = HudWidgets.Anchored(name, panel, anchor, position, new Vector2(330, 200));
        var view = o.AddComponent<MiniRaceMainScreenCharacterView>();
        view.PortraitRoot = HudWidgets.Panel("Portrait", o, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(130, 130), color).Object;
        view.PortraitAnimator = view.PortraitRoot.AddComponent<AnimatorLight>();
        var avatar = HudWidgets.Anchored("Avatar", view.PortraitRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        view.AvatarView = avatar.AddComponent<PlayerAvatarView>();
        view.AvatarView.Image = HudWidgets.Icon<ZoneTypeImage>("Image", avatar, "Sprite_AV_Image_Mia_01", new Vector2(0.5f, 0.5f), Vector2.Zero, 110);
        view.NameText = Ink(HudWidgets.Label("Name", o, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(330, 40), 30, TextAnchor.MiddleCenter));
        var back = HudWidgets.Panel("Bar", o, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(300, 32), new Color(0.3f, 0.3f, 0.35f));
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 32), color);
        // The 300 must match the width of the background made above, as the fill starts at width
        // 0.
        view.ProgressBar = Bar(back.Object, fill.RectTransform, 300);
        if (reel)
        {
            var window = HudWidgets.Panel("SlotReel", view.PortraitRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), new Color(0.15f, 0.15f, 0.2f)).Object;
            // The mask clips the strip to the 120 high window. The items stand at y = 0, 120 and
            // 240, so at rest only the first is in view and the other two wait above it.
            window.AddComponent<RectMask2D>();
            var slot = window.AddComponent<SlotReelView>();
            // Must equal both the window's height and the distance between the items below;
            // otherwise the reel's idea of one image would no longer match the strip it moves.
            slot.ImageHeight = 120;
            for (var i = 0; i < 3; i++)
            {
                var item = HudWidgets.Anchored("Item" + i, window, new Vector2(0.5f, 0.5f), new Vector2(0, i * 120), new Vector2(120, 120));
                var reelItem = item.AddComponent<SlotReelItemView>();
                // The three states lie on top of each other in the same place, and all are left
                // active here; choosing which one shows is up to the reel item.
                reelItem.UnknownState = Label(item, "?");
                reelItem.BlurredState = Label(item, "…");
                var final = HudWidgets.Anchored("Final", item, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
                var face = final.AddComponent<PlayerAvatarView>();
                face.Image = HudWidgets.Icon<ZoneTypeImage>("Image", final, "Sprite_AV_Image_Mia_01", new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
                reelItem.FinalState = final;
                // Added from the bottom up, so the list index matches the position: item i sits at
                // i * 120.
                slot.Items.Add(reelItem);
            }

            view.SlotReelView = slot;
            // Hidden at first, so the avatar beneath it is what the portrait shows until the reel
            // is activated.
            window.SetActive(false);
        }

        return view;
    }

    /// <summary>
    /// Returns the scene object rather than the label, because a reel item keeps its states as
    /// objects.
    /// </summary>
    private static SceneObject Label(SceneObject parent, string text)
    {
        var label = HudWidgets.Label("State", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), 70, TextAnchor.MiddleCenter);
        label.Text = text;
        return label.Object;
    }

    /// <summary>A catwalk rising gently from left to right, its walker on an own canvas over a spot light.</summary>
    private static MiniRaceCatwalkLaneView Catwalk(SceneObject track, string name, Vector2 position, string walker, int sortOrder)
    {
        var o = HudWidgets.Anchored(name, track, new Vector2(0.5f, 0.5f), position, new Vector2(800, 120));
        var lane = o.AddComponent<MiniRaceCatwalkLaneView>();
        var path = HudWidgets.Anchored("Path", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120));
        var curve = path.AddComponent<UiBezierCurve>();
        // Points are fractions of the path's box, not units: the curve runs from (0.02, 0.2) to
        // (0.98, 0.5). In the 800 by 120 box that is from (16, 24) to (784, 60), a rise of 36
        // units.
        curve.Points = [new BezierPoint(Vector2.Zero, new Vector2(0.02f, 0.2f), new Vector2(0.2f, 0.4f), Vector2.Zero), new BezierPoint(new Vector2(-0.2f, -0.4f), new Vector2(0.98f, 0.5f), Vector2.Zero, Vector2.Zero)];
        lane.CharacterPath = curve;
        // The inclusive bound gives 21 planks, so both ends of the curve, t = 0 and t = 1, get
        // one.
        for (var i = 0; i <= 20; i++)
        {
            // The float divisor matters: with integers, i / 20 would be 0 for every plank but the
            // last.
            var p = curve.ComputePointOnCurve(i / 20f);
            // Scales the fraction by the path's 800 by 120 size, then takes off half of the 44 by
            // 20 plank to centre it on the point. The first plank, at (16, 24), is therefore
            // placed at (-6, 14). A change to the path's size has to be repeated here.
            HudWidgets.Panel("Plank" + i, path, new Vector2(0, 0), new Vector2(p.X * 800 - 22, p.Y * 120 - 10), new Vector2(44, 20), CatwalkColor).RaycastTarget = false;
        }

        var character = HudWidgets.Anchored("CharacterRoot", path, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        // Puts the pivot 9 units above the bottom of the 90 high box, so placing the root on a
        // curve point sets the figure's lower end there rather than its middle.
        character.RectTransform().Pivot = new Vector2(0.5f, 0.1f);
        var canvas = character.AddComponent<Canvas>();
        // Gives the walker a sorting order of its own instead of its place in the tree. The
        // player's lane passes 2 and the opponent's 1, so the player's figure is drawn in front
        // where they overlap.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortOrder;
        lane.CharacterCanvas = canvas;
        // The colour's alpha is 0, so the light is invisible until its colour is changed.
        lane.SpotLightImage = HudWidgets.Panel("SpotLight", character, new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(130, 40), new Color(1, 0.95f, 0.6f, 0));
        lane.SpotLightImage.RaycastTarget = false;
        // The name "Body" is the path used by the curves in WalkerAnimations, relative to the
        // animator on the character root. Renaming this object or moving it deeper would leave the
        // curves without their target.
        var body = HudWidgets.Icon<Image>("Body", character, walker, new Vector2(0.5f, 0.5f), Vector2.Zero, 90);
        body.RaycastTarget = false;
        // The drawn body has no head of its own: the racer's portrait picture sits on its shoulders and steps with it.
        lane.CharacterFace = HudWidgets.Icon<ZoneTypeImage>("Face", body.Object, "Sprite_AV_Image_Mia_01", new Vector2(0.5f, 0.5f), new Vector2(2, 26), 42);
        lane.CharacterFace.RaycastTarget = false;
        lane.CharacterRoot = character.RectTransform();
        lane.CharacterAnimator = character.AddComponent<Animator>();
        // Each call builds a new controller, so the two lanes do not share one.
        lane.CharacterAnimator.Controller = WalkerAnimations();
        return lane;
    }

    /// <summary>Seconds of one walking cycle: two steps, each lifting the figure once.</summary>
    public const float StepCycleSeconds = 0.6f;

    /// <summary>
    /// The walker's looks by "IsWalking": standing still upright, or stepping (its body bobbing up on each step and
    /// rocking side to side) round and round until the walk ends. Only the body moves; the root stays where the lane puts it.
    /// </summary>
    public static AnimatorController WalkerAnimations()
    {
        // The name comes from the lane view, so the code that sets the flag and the transitions
        // that test it cannot drift apart.
        var parameter = MiniRaceCatwalkLaneView.IsWalkingParameter;
        var controller = new AnimatorController("MiniRaceWalker") { DefaultState = "Standing" };
        controller.Parameters[parameter] = AnimatorParameterType.Bool;
        var standing = new AnimationClip("Standing");
        // Standing writes a constant 0 to the same two properties that walking moves. A walk that
        // ends in mid-step, say at height 8 and tilted by 6 degrees, is thus brought back upright
        // instead of staying as it was.
        standing.SetCurve("Body", "anchoredPosition.y", Curve.Linear(0, 0, 0.1f, 0));
        standing.SetCurve("Body", "localEulerAngles.z", Curve.Linear(0, 0, 0.1f, 0));
        var walking = new AnimationClip("Walking") { WrapMode = WrapMode.Loop };
        const float step = StepCycleSeconds / 2;
        // With a step of 0.3 s the keys fall at 0, 0.15, 0.3, 0.45 and 0.6 s, with heights 0, 8,
        // 0, 8, 0. First and last are equal, so the loop closes without a jump.
        walking.SetCurve("Body", "anchoredPosition.y", new Curve(new Keyframe(0, 0), new Keyframe(step / 2, 8), new Keyframe(step, 0), new Keyframe(step * 1.5f, 8), new Keyframe(step * 2, 0)));
        // Same key times as the bob, but the sign changes with each step: 6 degrees at 0.15 s and
        // -6 at 0.45 s, level whenever the body is down.
        walking.SetCurve("Body", "localEulerAngles.z", new Curve(new Keyframe(0, 0), new Keyframe(step / 2, 6), new Keyframe(step, 0), new Keyframe(step * 1.5f, -6), new Keyframe(step * 2, 0)));
        // The two transitions test opposite values of one flag, so the walker changes state only
        // when the flag does. The state names used as targets must match those given to AddState.
        controller.AddState("Standing", standing).Transitions.Add(new AnimatorTransition("Walking", [new AnimatorCondition(parameter, ConditionMode.If)]));
        controller.AddState("Walking", walking).Transitions.Add(new AnimatorTransition("Standing", [new AnimatorCondition(parameter, ConditionMode.IfNot)]));
        return controller;
    }

    /// <summary>
    /// Builds the template that the milestone bar's handler spawns from. Its 120 width is only a
    /// starting value, since the progress view gives each spawned marker a new width and keeps the
    /// height.
    /// </summary>
    private static MiniRaceEventTaskItemView Marker(SceneObject parent)
    {
        var o = HudWidgets.Anchored("Marker", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 60));
        var marker = o.AddComponent<MiniRaceEventTaskItemView>();
        // Anchored to the marker's right edge, so it follows when the progress view resizes the
        // marker: at a width of 190 it stands 95 units right of the centre.
        marker.Divider = HudWidgets.Panel("Divider", o, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(4, 50), Color.White).Object;
        var icon = HudWidgets.Anchored("Reward", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        marker.RewardImage = RewardIcon(icon, 54);
        marker.VFXContainer = UiSparkleBurst.Create(o, "VFXContainer", UiSparkleBurst.Gold).Object;
        // The tick on the reward's top corner and the rounds under the bar: each inside the milestone panel and off the bar.
        var check = HudWidgets.Panel("Check", o, new Vector2(0.5f, 1), new Vector2(30, 0), new Vector2(24, 24), HudWidgets.BarColor);
        marker.CheckmarkAnimator = check.Object.AddComponent<AnimatorLight>();
        AddCheckClips(marker.CheckmarkAnimator);
        marker.RequiredRoundText = Ink(HudWidgets.Label("Rounds", o, new Vector2(0.5f, 0), new Vector2(0, -60), new Vector2(60, 26), 24, TextAnchor.MiddleCenter));
        return marker;
    }

    /// <summary>The tick is there only "on" (a reached milestone); "off" shrinks it away, and reaching it pops it in.</summary>
    private static void AddCheckClips(AnimatorLight animator)
    {
        // Animates x and y together on the animator's own object, which is what the empty path
        // addresses. Equal from and to values make a clip that simply holds a size.
        static AnimationClip Scale(string name, float from, float to, float seconds)
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("", "localScale.x", Curve.EaseInOut(0, from, seconds, to));
            clip.SetCurve("", "localScale.y", Curve.EaseInOut(0, from, seconds, to));
            return clip;
        }

        animator.StateAnimations =
        [
            new() { State = CheckOnState, AnimationClip = Scale("CheckOn", 1, 1, 0.1f) },
            new() { State = CheckOffState, AnimationClip = Scale("CheckOff", 0, 0, 0.1f) },
        ];
        // Only the change from off to on has a clip of its own, growing the tick from 0 to full
        // size; no clip is registered for going from on to off.
        animator.TransitionAnimations = [new() { FromState = CheckOffState, ToState = CheckOnState, AnimationClip = Scale("CheckPop", 0, 1, CheckPopSeconds) }];
    }

    /// <summary>
    /// The tick's clips are registered under this name and the one below, so code that sets the
    /// state must use the same strings.
    /// </summary>
    public const string CheckOnState = "on";

    public const string CheckOffState = "off";

    /// <summary>
    /// Length in seconds of the clip that grows the tick; a wait for the tick to finish should use
    /// this value to stay in step with it.
    /// </summary>
    public const float CheckPopSeconds = 0.3f;

    /// <summary>
    /// Names the clip given to the won panel's pop; playing it needs this same name.
    /// </summary>
    public const string RoundWonClip = "RoundWon";

    /// <summary>
    /// Builds a round's result panel with one line of text and one button. It is returned switched
    /// off, with the button in the out parameter so that the caller can store both in the view.
    /// </summary>
    private static SceneObject ResultPanel(SceneObject track, string name, string textKey, string buttonName, string buttonKey, out Button button)
    {
        // Narrower than the lanes, so the round's reward at their end stays in sight beside it.
        var panel = HudWidgets.Panel(name, track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 260), new Color(0.1f, 0.1f, 0.15f, 0.9f)).Object;
        var label = HudWidgets.LocalizedLabel("Label", panel, textKey, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(640, 90), 46, TextAnchor.MiddleCenter);
        // One line, shrunk to the panel where a language says it longer ("Du hast die Runde gewonnen!").
        label.Label!.WordWrap = false;
        // Works with wrapping turned off above, as wrapped text would break into lines instead of
        // running too wide. The width to fit is the label's 640, which leaves 20 units on each
        // side of the 680 wide panel.
        label.Object.AddComponent<ShrinkToFitWidth>();
        button = LabelledButton(panel, buttonName, buttonKey, new Vector2(0.5f, 0), new Vector2(0, 24), HudWidgets.BarColor);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Turns a background and a fill into a progress bar with centred text. The fill's height is
    /// read from its SizeDelta, so it must be sized before the call; the full width is passed
    /// separately because callers create the fill with width 0.
    /// </summary>
    private static ProgressBarSizeDeltaView Bar(SceneObject back, RectTransform fill, float width)
    {
        var bar = back.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill;
        bar.SetInitialSize(new Vector2(width, fill.SizeDelta.Y));
        bar.TextElement = HudWidgets.Label("Text", back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, fill.SizeDelta.Y), 24, TextAnchor.MiddleCenter);
        return bar;
    }

    /// <summary>
    /// Attaches the reward component to the given object and returns it. No sprite is given to the
    /// icon, so the picture has to be set later, as does the amount, which sits in the lower right
    /// corner.
    /// </summary>
    private static RewardImageWithTooltip RewardIcon(SceneObject o, float size)
    {
        var reward = o.AddComponent<RewardImageWithTooltip>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", o, null, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        reward.NumberText = HudWidgets.Label("Amount", o, new Vector2(1, 0), Vector2.Zero, new Vector2(size, 40), 34, TextAnchor.LowerRight);
        reward.NumberText.Color = RaceScreenTemplates.InkColor;
        return reward;
    }

    /// <summary>
    /// The scale goes on the transform and not into the size, so it applies to all that is placed
    /// inside and callers keep working in unscaled units. Depth stays at 1.
    /// </summary>
    private static SceneObject Panel(SceneObject root, Vector2 size, float scale)
    {
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size, RaceScreenTemplates.PanelColor).Object;
        panel.Transform.LocalScale = new Vector3(scale, scale, 1);
        return panel;
    }

    /// <summary>
    /// Dims what lies behind the screen with black at 55 percent. The size is zero because
    /// stretching to the parent decides it. The builders call this before Panel, so the veil comes
    /// first under the root and the panel is drawn over it.
    /// </summary>
    private static void Veil(SceneObject root)
    {
        var veil = HudWidgets.Panel("Veil", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
    }

    /// <summary>
    /// The label has the button's own 300 by 96 size and centred text, so both sizes must be
    /// changed together. The text comes from the localization key, not from the object's name.
    /// </summary>
    private static Button LabelledButton(SceneObject parent, string name, string key, Vector2 anchor, Vector2 position, Color color)
    {
        var button = HudWidgets.Button(name, parent, anchor, position, new Vector2(300, 96), color);
        HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 96), 42, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>
    /// Sits 16 units in from the panel's top right corner. The "X" is set as plain text, so it is
    /// the same in each language.
    /// </summary>
    private static Button CloseButton(SceneObject panel)
    {
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "X";
        return close;
    }

    /// <summary>
    /// Colours the inner label and returns the same object, so that a call can wrap a creation and
    /// still be assigned. The text must already have its Label, or this throws.
    /// </summary>
    private static Game.Localization.LocalizedText Ink(Game.Localization.LocalizedText text)
    {
        text.Label!.Color = RaceScreenTemplates.InkColor;
        return text;
    }

    /// <summary>
    /// The same for a plain label, which carries its colour itself and so needs no inner Label.
    /// </summary>
    private static TextLabel Ink(TextLabel label)
    {
        label.Color = RaceScreenTemplates.InkColor;
        return label;
    }
}
