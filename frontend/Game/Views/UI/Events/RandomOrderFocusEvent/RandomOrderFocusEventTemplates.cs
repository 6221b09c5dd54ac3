/*
 * Builds the event's UI object trees in code and wires each created part into the view properties
 * that the main screen, its cards and its markers read later. BuildMainScreen assembles the popup
 * and calls BuildCard for the row and BuildMarker for the pool's prefab; the end screen, HUD
 * element and board button go through shared order event builders. Child object names double as
 * animation paths, and the card clips connect to the view's claim flow through an animation event.
 * The only state kept between calls is the cache of face sprites.
 */
using System.Numerics;
using Game.Localization;
using Game.Services.EventTheme;
using Game.Views.UI.Events.OrderEvents;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using CardState = Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventCardItemView.CardState;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>
/// The random order focus event's templates: the main screen (a row of cards, the bar with its markers, the time left, claim or
/// close, an info panel), the end screen and the progress element of the HUD's and the board's event columns.
/// </summary>
public static class RandomOrderFocusEventTemplates
{
    public const string TitleKey = "RandomOrderFocusEvent.Main.Title";
    public const string HowToKey = "RandomOrderFocusEvent.Main.HowTo";
    public const string InfoKey = "RandomOrderFocusEvent.Main.Info";
    public const string EndTitleKey = "RandomOrderFocusEvent.End.Title";
    /// <summary>
    /// The card row in BuildMainScreen is spaced for exactly this count, so changing it means
    /// changing the offsets there too. A milestone that needs fewer points leaves the rest
    /// disabled: with 3 required, cards 3 and 4 get SetDisabled in the view's Refresh.
    /// </summary>
    public const int CardCount = 5;

    /// <summary>Seconds of a card's clips; the unveil is the middle of the turn.</summary>
    public const float AppearSeconds = 0.25f;
    public const float EmptySeconds = 0.15f;
    /// <summary>
    /// BuildCard halves this for the turn clip, so 0.4 puts the swap of back and face, and the
    /// unveil event, at 0.2 seconds.
    /// </summary>
    public const float TurnSeconds = 0.4f;

    public static readonly Color CardBackColor = new(0.25f, 0.35f, 0.7f);
    public static readonly Color CardSlotColor = new(0.8f, 0.76f, 0.68f);
    /// <summary>The turned card's face, under its picture.</summary>
    public static readonly Color CardFaceColor = new(0.98f, 0.95f, 0.86f);

    /// <summary>The pictures a turned card shows, one chosen per card: the event's clover and lucky things.</summary>
    public static readonly string[] CardFacePictures = ["Sprite_RandomOrderFocusPoints", "Sprite_CharacterXp", "Sprite_IT_Bouquet", "Sprite_HardCurrency", "Sprite_IT_CoinPouch"];
    public static readonly Color CompletedColor = new(0.3f, 0.7f, 0.3f);
    public static readonly Color LockedColor = new(0.55f, 0.55f, 0.6f);

    public static string HudTemplateAddress => EventThemeTemplates.HudButtonTemplateAddress(ZoneTypeNames.Key.RandomOrderFocusEvent);

    public static string BoardTemplateAddress => Game.Views.UI.MergeBoard.Events.MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(ZoneTypeNames.Key.RandomOrderFocusEvent);

    /// <summary>
    /// Shared by all cards and null until a lookup finds at least one sprite.
    /// </summary>
    private static Sprite[]? _faces;

    public static SceneObject BuildMainScreen()
    {
        var view = HudWidgets.Root<RandomOrderFocusEventMainScreenView>(RandomOrderFocusEventMainScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1000, 1080));
        EventScreenWidgets.Title(panel, TitleKey, 1000);
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(260, 56), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);

        var cards = HudWidgets.Anchored("Cards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(900, 240));
        // List order is meaning: the view treats the card at index i as point i + 1 of the current
        // milestone. Centres run -360, -180, 0, 180, 360, so cards 150 wide stand 30 apart and the
        // row stays centred in its 900 wide strip.
        for (var i = 0; i < CardCount; i++)
        {
            view.CardItems.Add(BuildCard(cards, new Vector2(-360 + (i * 180), 0)));
        }

        var strip = HudWidgets.Anchored("ProgressStrip", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(860, 60));
        var back = HudWidgets.Panel("Bar", strip, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 30), new Color(0.3f, 0.3f, 0.35f));
        // The fill hangs from the bar's left edge and starts at the bar's full 860 width; the
        // progress view is added to the bar itself and gets this rectangle as the part to size.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(860, 30), HudWidgets.BarColor);
        view.ProgressBar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        view.ProgressBar.Progressbar = fill.RectTransform;
        view.ProgressBar.FillSpeed = 0.6f;
        // This container must stay as wide as the bar and share its centre, because the view
        // derives marker positions from its width. For 5 points of 10, MarkerX gives 860 * 5 / 10
        // - 430 = 0, the middle; for 10 of 10 it gives 430, the right end.
        var markers = HudWidgets.Anchored("Markers", strip, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 60));
        view.TaskItemContainer = markers.RectTransform();
        view.PooledItemsHandler = markers.AddComponent<UiPooledItemsHandler>();
        // The prefab lives under the templates holder, apart from the markers container, so it is
        // not one of the placed markers. The view despawns and respawns markers on every refresh
        // and overrides their position and width then; only the height of 60 set in BuildMarker
        // survives.
        view.PooledItemsHandler.Prefab = BuildMarker(EventScreenWidgets.Templates(root)).Object;

        view.EventCurrencyIcon = EventScreenWidgets.RewardCard("EventCurrencyIcon", panel, 110);
        view.EventCurrencyIcon.RectTransform().AnchoredPosition = new Vector2(-390, -170);
        view.HowToText = EventScreenWidgets.Text("HowTo", panel, HowToKey, new Vector2(0.5f, 0.5f), new Vector2(60, -170), new Vector2(760, 110), 36);

        // The close and claim containers occupy the same spot; the view's Refresh activates
        // exactly one of them, depending on whether the milestone can be claimed.
        var close = HudWidgets.Anchored("CloseButtonContainer", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 110));
        var closeButton = EventScreenWidgets.LabelButton("CloseButton", close, "ButtonTexts.close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110), HudWidgets.ButtonColor);
        var claim = HudWidgets.Anchored("ClaimButtonContainer", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 110));
        var claimButton = EventScreenWidgets.LabelButton("ClaimButton", claim, "ButtonTexts.claimReward2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110), HudWidgets.BarColor);
        view.CloseButtonContainer = close;
        view.ClaimButtonContainer = claim;
        // All three share the view's OnButtonClicked, so the corner button also claims when a
        // milestone is full. Being in this list also gets them locked together after a claim and
        // unlocked on refresh.
        view.Buttons = [closeButton, claimButton, EventScreenWidgets.CloseButton(panel)];

        // Kept out of Buttons, as is the info panel's own close button below: they get separate
        // listeners, and a place in that list would make them close the screen or claim.
        view.OpenInfoContainerButton = HudWidgets.Button("InfoButton", panel, new Vector2(0, 1), new Vector2(-30, 30), new Vector2(90, 90), HudWidgets.PanelColor);
        HudWidgets.Label("?", view.OpenInfoContainerButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "?";
        var info = HudWidgets.Panel("InfoContainer", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 560), new Color(0.95f, 0.93f, 0.88f));
        EventScreenWidgets.Text("Text", info.Object, InfoKey, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(780, 420), 40);
        view.CloseInfoContainerButton = EventScreenWidgets.CloseButton(info.Object);
        view.InfoContainerAnimation = EventScreenWidgets.PopIn(info.RectTransform, 0.25f);
        // Zero scale hides the panel while its object stays active; the info button shows it by
        // playing the animation created just above.
        info.RectTransform.LocalScale = Vector3.Zero;
        return root;
    }

    public static SceneObject BuildEndScreen() => AbstractOrderEventEndScreen.BuildTemplate<RandomOrderFocusEventEndScreen>(RandomOrderFocusEventEndScreen.TemplateAddress, EndTitleKey);

    public static SceneObject BuildHud() => OrderEventProgressTemplates.Build<RandomOrderFocusEventProgressHudView>(HudTemplateAddress, 1.3f, OrderEventProgressTemplates.LuckyPlateColor).Object;

    public static SceneObject BuildBoardButton()
    {
        // The same progress view type as in the HUD, but under the board's address, with
        // BindsItself turned off before the view is handed to the board button that wraps it.
        var view = OrderEventProgressTemplates.Build<RandomOrderFocusEventProgressHudView>(BoardTemplateAddress, Game.Views.UI.MergeBoard.MergeTwoBoardTemplates.Unit, OrderEventProgressTemplates.LuckyPlateColor);
        view.BindsItself = false;
        return OrderEventProgressTemplates.AddBoardButton<MergeTwoRandomOrderFocusEventButtonView, RandomOrderFocusEventProgressHudView>(view).Object;
    }

    /// <summary>
    /// A card: the open slot, the face-down back and the face; its clips: "Appear" grows the slot, "Empty" pulses it, "Back"
    /// shows the back, "Front" turns it over and raises the unveil at the middle of the turn.
    /// </summary>
    public static RandomOrderFocusEventCardItemView BuildCard(SceneObject parent, Vector2 position)
    {
        var o = HudWidgets.Anchored("Card", parent, new Vector2(0.5f, 0.5f), position, new Vector2(150, 210));
        var card = o.AddComponent<RandomOrderFocusEventCardItemView>();
        // No clip touches the slot, so it is what shows whenever both Back and Front are inactive.
        // The names "Back" and "Front" below are the paths used by the clip curves; renaming an
        // object without its curves breaks the swap.
        HudWidgets.Panel("Slot", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 210), CardSlotColor).RaycastTarget = false;
        var back = HudWidgets.Panel("Back", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 200), CardBackColor);
        back.RaycastTarget = false;
        HudWidgets.Label("Mark", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 200), 90, TextAnchor.MiddleCenter).Text = "?";
        var front = HudWidgets.Panel("Front", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 200), CardFaceColor);
        front.RaycastTarget = false;
        var picture = HudWidgets.Icon<Image>("Picture", front.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 110);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        card.FrontCard = picture;
        // The card gets its own list of the sprites available at build time, which is empty if
        // none could be found yet.
        card.PossibleFrontCards = [.. Faces()];
        back.Object.SetActive(false);
        front.Object.SetActive(false);
        // Has to sit on the same object as the animator, since the turn clip's event is delivered
        // to the animated object and this component turns it into the hub message.
        o.AddComponent<RandomOrderFocusEventMainScreenAnimationHelper>();

        var animator = o.AddComponent<AnimatorLight>();
        var appear = new AnimationClip("CardAppear");
        appear.SetCurve("", "localScale.x", Curve.EaseInOut(0, 0, AppearSeconds, 1));
        appear.SetCurve("", "localScale.y", Curve.EaseInOut(0, 0, AppearSeconds, 1));
        Faces(appear, 0, 0);
        var empty = new AnimationClip("CardEmpty");
        // Swells from 1 to 1.08 at 0.075 seconds and is back at 1 by 0.15, so the card ends at its
        // normal size.
        var pulse = new Curve(new Keyframe(0, 1), new Keyframe(EmptySeconds / 2, 1.08f), new Keyframe(EmptySeconds, 1));
        empty.SetCurve("", "localScale.x", pulse);
        empty.SetCurve("", "localScale.y", pulse);
        Faces(empty, 0, 0);
        var faceDown = new AnimationClip("CardBack");
        // A constant curve that holds the scale at 1, so a card whose Appear clip was cut short
        // does not stay partly grown.
        faceDown.SetCurve("", "localScale.x", Curve.Linear(0, 1, 0.05f, 1));
        faceDown.SetCurve("", "localScale.y", Curve.Linear(0, 1, 0.05f, 1));
        Faces(faceDown, 1, 0);
        var turn = new AnimationClip("CardFront");
        var half = TurnSeconds / 2;
        // Narrowing the width to 0 and back imitates a turn; the card has no width at 0.2 seconds,
        // which is when the pictures can change unseen.
        turn.SetCurve("", "localScale.x", new Curve(new Keyframe(0, 1), new Keyframe(half, 0), new Keyframe(TurnSeconds, 1)));
        turn.SetCurve("", "localScale.y", Curve.Linear(0, 1, TurnSeconds, 1));
        // The extra key 0.01 seconds before the middle holds the value, so the change happens
        // between 0.19 and 0.2 rather than as a slow ramp. The Front curve mirrors it, so the two
        // swap together.
        turn.SetCurve("Back", "active", new Curve(new Keyframe(0, 1), new Keyframe(half - 0.01f, 1), new Keyframe(half, 0), new Keyframe(TurnSeconds, 0)));
        turn.SetCurve("Front", "active", new Curve(new Keyframe(0, 0), new Keyframe(half - 0.01f, 0), new Keyframe(half, 1), new Keyframe(TurnSeconds, 1)));
        // The helper compares the event's function name with this same nameof, so both follow a
        // rename. Every turning card raises it, but the view lets rewards fly only for the first
        // one in an opening.
        turn.AddEvent(new AnimationEvent(half, nameof(RandomOrderFocusEventMainScreenAnimationHelper.UnveilAnimationEventTrigger)));
        animator.StateAnimations =
        [
            new() { State = nameof(CardState.Appear), AnimationClip = appear },
            new() { State = nameof(CardState.Empty), AnimationClip = empty },
            new() { State = nameof(CardState.Back), AnimationClip = faceDown },
            new() { State = nameof(CardState.Front), AnimationClip = turn },
        ];
        card.AnimatorLight = animator;
        return card;
    }

    /// <summary>A marker: a dot for a step; for a milestone, its reward on a green (completed) or grey (locked) tile.</summary>
    public static RandomOrderFocusEventTaskItemView BuildMarker(SceneObject parent)
    {
        var o = HudWidgets.Anchored("Marker", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        var marker = o.AddComponent<RandomOrderFocusEventTaskItemView>();
        var step = HudWidgets.Panel("Step", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 30), new Color(0.15f, 0.15f, 0.2f));
        step.RaycastTarget = false;
        marker.StepContainer = step.Object;
        // Both tiles hold the same reward, since each call also adds its image to the marker's
        // RewardImages and SetCompleted sets them all; it then activates only the tile that fits.
        marker.CompleteTaskContainer = RewardTile(o, "Completed", CompletedColor, marker);
        marker.LockedTaskContainer = RewardTile(o, "Locked", LockedColor, marker);
        // The current completed milestone wears a gold ring and its tile pops.
        var ring = HudWidgets.Panel("VFXContainer", o, new Vector2(0.5f, 0.5f), new Vector2(0, 58), new Vector2(78, 78), UiSparkleBurst.Gold);
        ring.RaycastTarget = false;
        // Placed first among the siblings so the tiles are drawn over it. At 78 against 64, on the
        // same centre, 7 units of ring remain visible on each side.
        ring.Object.SetAsFirstSibling();
        marker.VFXContainer = ring.Object;
        // SetCompleted plays this player's default clip only for the milestone that is both
        // completed and current.
        marker.CompletedAnimation = UiClipPop.Create(marker.CompleteTaskContainer, "Completed");
        return marker;
    }

    /// <summary>
    /// Returns the tile for the caller to store as a container and, as a side effect, registers its
    /// reward image with the marker.
    /// </summary>
    private static SceneObject RewardTile(SceneObject parent, string name, Color color, RandomOrderFocusEventTaskItemView marker)
    {
        var tile = HudWidgets.Panel(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0, 58), new Vector2(64, 64), color);
        tile.RaycastTarget = false;
        var reward = tile.Object.AddComponent<RewardImageWithTooltip>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", tile.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 52);
        reward.Image.RaycastTarget = false;
        marker.RewardImages.Add(reward);
        return tile.Object;
    }

    /// <summary>
    /// Holds both children at a fixed active state, 1 for shown and 0 for hidden. Each clip sets
    /// both, so nothing remains from the clip played before.
    /// </summary>
    private static void Faces(AnimationClip clip, float back, float front)
    {
        clip.SetCurve("Back", "active", Curve.Linear(0, back, 0.01f, back));
        clip.SetCurve("Front", "active", Curve.Linear(0, front, 0.01f, front));
    }

    /// <summary>The face pictures the sprite set has, read once it has them.</summary>
    private static Sprite[] Faces()
    {
        if (_faces is { Length: > 0 })
        {
            return _faces;
        }

        // Names without a sprite are dropped and the others keep their order, so the result may be
        // shorter than the list of names.
        Sprite[] found = [.. CardFacePictures.Select(HudWidgets.Sprite).OfType<Sprite>()];
        // An empty result is not cached, so the next card built tries again; any non-empty one,
        // even 3 of 5, is kept and reused from then on.
        _faces = found.Length > 0 ? found : null;
        return found;
    }
}
