/*
 * Builds the reward screen's object tree and fills in the widget properties that the rest of the
 * class drives when it opens, is tapped and closes. BuildTemplate lays out the screen and gives
 * the pool a card made by BuildCard, from which the row of rewards is spawned. Each card runs the
 * shared CardController, whose parameters are set by the card's Show and SkipAnimation and whose
 * flip event leads back to the card's callbacks. Creation order under the root matters, since
 * later siblings lie on top and take taps first.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Rewards;

// The reward screen's template: a dimmed full-screen background, a panel with the title, the row of cards and the
// claim button; the closed chest sits above the panel with a tap-anywhere button over the whole screen.
public partial class RewardScreenView
{
    public static readonly Color PanelColor = new(0.93f, 0.9f, 0.82f);
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);
    public static readonly Color CardColor = new(1f, 0.97f, 0.9f);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<RewardScreenView>(TemplateAddress);
        var root = view.Object;
        // A fixed size centred on the screen reaches 2000 units to each side, so it covers the
        // view without stretching anchors.
        view.Background = HudWidgets.Button("Background", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        view.RootAnimator = root.AddComponent<AnimatorLight>();
        view.ChestRewardOpenedSparkleSound = Game.Content.ShippedAudio.BuiltSound("ChestSparkle");
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560), PanelColor).Object;
        view.TitleText = HudWidgets.Label("Title", panel, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(840, 80), 52, TextAnchor.MiddleCenter);
        view.TitleText.Color = InkColor;
        view.StarEffectGroup = HudWidgets.Icon<Image>("StarEffect", panel, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 1), new Vector2(0, 90), 160).Object;
        // Stays off until OnOpeningView switches it by the request's ShowStar.
        view.StarEffectGroup.SetActive(false);

        var row = HudWidgets.Anchored("Rewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(840, 220));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        // The layout only positions the cards, which keep their own 190 × 210. Four take 4 × 190 +
        // 3 × 24 = 832 of the row's 840 units; a fifth would run past its edges.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.RewardItemPool = row.AddComponent<UiPooledItemsHandler>();
        // Holds the card prefab out of sight; the pool's copies are what the player sees.
        var templates = UiObjects.Create("Templates", root, active: false);
        var card = BuildCard(templates);
        // A card the pool hands out again starts face down, so the next request's cards turn over too.
        card.Animator!.KeepAnimatorStateOnDisable = false;
        view.RewardItemPool.Prefab = card.Object;

        view.ClaimButton = HudWidgets.Button("ClaimButton", panel, new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(360, 100), HudWidgets.BarColor);
        view.ClaimButtonText = HudWidgets.Label("Label", view.ClaimButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 100), 44, TextAnchor.MiddleCenter);

        // Created last under the root, so it lies over both the background and the panel. Alpha 0
        // keeps it invisible while it still takes the tap that opens the chest.
        view.RewardContainerTapAnywhere = HudWidgets.Button("RewardContainerTapAnywhere", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0));
        // As a child of the tap layer, the chest disappears with it.
        var chest = HudWidgets.Anchored("RewardContainerImage", view.RewardContainerTapAnywhere.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        view.RewardContainerImage = ZoneIcon(chest);
        // OnOpeningView turns the layer on only for a request that has a reward container.
        view.RewardContainerTapAnywhere.Object.SetActive(false);
        return root;
    }

    /// <summary>One reward card: a light tile, the icon and the amount in its lower right corner.</summary>
    public static ItemRewardItemView BuildCard(SceneObject parent)
    {
        var tile = HudWidgets.Panel("RewardCard", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 210), CardColor);
        // Keeps the tile from catching taps, which go on to whatever lies beneath the card.
        tile.RaycastTarget = false;
        var card = tile.Object.AddComponent<ItemRewardItemView>();
        var icon = HudWidgets.Anchored("Icon", tile.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(150, 150));
        card.ResourceIcon = ZoneIcon(icon);
        card.Amount = HudWidgets.Label("Amount", tile.Object, new Vector2(1, 0), new Vector2(-10, 6), new Vector2(170, 56), 44, TextAnchor.LowerRight);
        card.Amount.Color = InkColor;
        // This and the next three start hidden, and SetAvatarFrames shows those that fit the
        // reward. They are created after the icon and so lie over it; the low alpha of the three
        // frames lets it show through.
        card.BackgroundFrame = Hidden(HudWidgets.Panel("BackgroundFrame", tile.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(160, 160), new Color(0.6f, 0.45f, 0.8f, 0.4f)).Object);
        card.BackgroundPortrait = Hidden(HudWidgets.Panel("BackgroundPortrait", tile.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(160, 160), new Color(0.5f, 0.7f, 0.9f, 0.4f)).Object);
        card.PortraitAndBackgroundFrame = Hidden(HudWidgets.Panel("PortraitAndBackgroundFrame", tile.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(170, 170), new Color(0.9f, 0.8f, 0.4f, 0.4f)).Object);
        card.AvatarIcon = Hidden(HudWidgets.Panel("AvatarIcon", tile.Object, new Vector2(0, 1), new Vector2(8, -8), new Vector2(36, 36), new Color(0.4f, 0.3f, 0.7f)).Object);
        card.Animator = tile.Object.AddComponent<Holmsay.Engine.Animation.Animator>();
        // One controller serves all cards built here, so changing it changes each of them; the
        // animator on each card keeps its own current state.
        card.Animator.Controller = CardController;
        // Must be assigned before the card is enabled, because OnEnable subscribes only to a
        // handler that is already there. It sits on the animator's own object, where the clip's
        // event is delivered.
        card.AnimationEventHandler = tile.Object.AddComponent<Game.World.AnimationEventHandler>();
        return card;
    }

    /// <summary>Seconds a card takes to turn face up.</summary>
    public const float CardFlipSeconds = 0.25f;

    /// <summary>
    /// Face down (edge on) until "Show"; then it turns face up, its clip's event at the end; "SkipAnimation" lays it face
    /// up at once, and clearing "Show" turns it face down again.
    /// </summary>
    private static readonly Holmsay.Engine.Animation.AnimatorController CardController = BuildCardController();

    /// <summary>
    /// Wires three states: Hidden goes to Flip when Show is set, Flip runs on to Shown, and Shown
    /// returns to Hidden when Show is cleared. A skip jumps straight to Shown.
    /// </summary>
    private static Holmsay.Engine.Animation.AnimatorController BuildCardController()
    {
        const string hidden = "Hidden", flip = "Flip", shown = "Shown";
        var c = new Holmsay.Engine.Animation.AnimatorController("RewardCard") { DefaultState = hidden };
        // Both names come from the constants that Show and SkipAnimation use; a different name
        // here would leave those calls without effect.
        c.Parameters[RewardScreenItemView.ShowParameter] = Holmsay.Engine.Animation.AnimatorParameterType.Bool;
        c.Parameters[RewardScreenItemView.SkipAnimationTrigger] = Holmsay.Engine.Animation.AnimatorParameterType.Trigger;
        var edgeOn = new Holmsay.Engine.Animation.AnimationClip("RewardCardHidden");
        // The empty path targets the card itself. A single key at 0 holds its width at nothing,
        // which hides it without deactivating it.
        edgeOn.SetCurve("", "localScale.x", new Holmsay.Engine.Animation.Curve([new(0, 0)]));
        var turn = new Holmsay.Engine.Animation.AnimationClip("RewardCardFlip");
        turn.SetCurve("", "localScale.x", new Holmsay.Engine.Animation.Curve([new(0, 0), new(CardFlipSeconds, 1)]));
        // Fires at the clip's last moment, 0.25 s in, when the width has reached 1. The handler
        // then raises OnAnimationEvent, which runs the card's flip callbacks; the other two clips
        // carry no event.
        turn.AddEvent(new Holmsay.Engine.Animation.AnimationEvent(CardFlipSeconds, Game.World.AnimationEventHandler.FiredFunctionName));
        var faceUp = new Holmsay.Engine.Animation.AnimationClip("RewardCardShown");
        faceUp.SetCurve("", "localScale.x", new Holmsay.Engine.Animation.Curve([new(0, 1)]));
        var show = new Holmsay.Engine.Animation.AnimatorCondition(RewardScreenItemView.ShowParameter, Holmsay.Engine.Animation.ConditionMode.If);
        var hide = new Holmsay.Engine.Animation.AnimatorCondition(RewardScreenItemView.ShowParameter, Holmsay.Engine.Animation.ConditionMode.IfNot);
        c.AddState(hidden, edgeOn).Transitions.Add(new(flip, [show]));
        // With no condition, only the exit time counts: 1 means the whole clip has played.
        // Clearing Show in mid-turn therefore takes effect after the card has reached Shown.
        c.AddState(flip, turn).Transitions.Add(new(shown, [], HasExitTime: true, ExitTime: 1));
        c.AddState(shown, faceUp).Transitions.Add(new(hidden, [hide]));
        // Needs the trigger and Show together, so a skip cannot turn up a card that was not asked
        // to show. OnClaimRewardClicked calls Show(true) before SkipAnimation to meet both.
        c.AnyStateTransitions.Add(new(shown, [new(RewardScreenItemView.SkipAnimationTrigger, Holmsay.Engine.Animation.ConditionMode.If), show]));
        return c;
    }

    /// <summary>A zone type's icon: an image the asset-backed zone image fills.</summary>
    public static Game.Services.Asset.ZoneTypeImage ZoneIcon(SceneObject o)
    {
        var image = o.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var icon = o.AddComponent<Game.Services.Asset.ZoneTypeImage>();
        // The zone image draws through this field, so it needs the Image created above.
        icon._image = image;
        return icon;
    }

    /// <summary>
    /// Returns the object it was given, so a widget can be created, hidden and assigned in one
    /// expression.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
