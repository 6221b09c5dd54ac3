/*
 * Assembles the scrolling order panel and its card template from scene objects, keeping no state
 * between calls. Build makes the scroll column, lets BuildCard create the pool's prefab, wires
 * both into the panel component and only then activates the root. BuildCard adds the requirement
 * and reward pools, whose own templates go beside the card under the same inactive parent, and
 * ends by giving the card's animator its clips through AddClips. Child and Label multiply lengths
 * by the unit themselves, so their callers pass plain card pixels, while lengths set directly on a
 * rect or layout are scaled where they are written.
 */
using System.Numerics;
using Brackel.Game.Ui.Utilities;
using Game.Localization;
using Game.Services.Localization;
using Game.UI.DragAndDrop;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The order panel built in code: a vertical scroll column of cards (<see cref="CardWidth"/> ×
/// <see cref="CardHeight"/>, <see cref="CardSpacing"/> apart) filling the rect it is given, the card template
/// with its requirement and reward templates, and the card's four state clips.
/// </summary>
/// <remarks>
/// A card from the top: the customer at the left, the required items beside it, the rewards below them, the
/// deliver button at the right; a locked card covers it all with the unlocking level. "Empty" and "Delivered"
/// shrink the card to nothing and fade it; "Idle" and "Ready" restore it, "Ready" pulsing. The templates are
/// inactive children outside the scrolled content, so they are never laid out nor woken.
/// </remarks>
public static class MergeTwoOrderViewTemplate
{
    /// <summary>
    /// Card lengths are unscaled. Parts anchored to the right edge, such as the deliver button,
    /// follow a change of width; the rows anchored left keep their offsets and have to be moved by
    /// hand.
    /// </summary>
    public const float CardWidth = 360;
    public const float CardHeight = 132;
    public const float CardSpacing = 10;
    /// <summary>
    /// Three items and two gaps of 6 take 192 of the requirement row's 220; a fourth would need 258
    /// and run out of the row.
    /// </summary>
    public const float RequirementSize = 60;
    public const float AppearSeconds = 0.3f;
    /// <summary>
    /// The panel despawns a delivered card after the board's own delay, not after this time, so a
    /// delay under 0.3 seconds would cut the shrinking short.
    /// </summary>
    public const float DeliveredSeconds = 0.3f;
    public const string DeliverTextKey = LocaKeys.ButtonTexts.deliver;

    public static readonly Color CardColor = new(0.99f, 0.95f, 0.86f);
    public static readonly Color LockedColor = new(0.55f, 0.55f, 0.58f, 0.92f);
    public static readonly Color DeliverColor = new(0.3f, 0.7f, 0.28f);

    /// <summary>Builds the panel under <paramref name="parent"/>, stretched over it; every length is multiplied by <paramref name="unit"/> (canvas units per pixel of the screen it is drawn for).</summary>
    public static MergeTwoOrderView Build(SceneObject parent, IMergeTwoOrderBoard? board = null, float unit = 1)
    {
        // Stays inactive until the last step, so the panel does not wake before its scroll rect,
        // pool and board are assigned.
        var root = UiObjects.Create("OrderPanel", parent, active: false);
        root.RectTransform().StretchToParent();

        var scroll = UiObjects.Create("Scroll", root);
        scroll.RectTransform().StretchToParent();
        var viewport = UiObjects.Create("Viewport", scroll).RectTransform();
        viewport.StretchToParent();
        viewport.Object.AddComponent<RectMask2D>();
        // Draws nothing, but gives the viewport a graphic the pointer can hit, so a drag that
        // starts in a gap between cards still scrolls.
        viewport.Object.AddComponent<Image>().Color = new Color(0, 0, 0, 0);

        var content = UiObjects.Create("Content", viewport.Object).RectTransform();
        // Anchored along the viewport's top edge with the pivot there too, so the content takes
        // the viewport's width and grows downwards as cards are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Only a starting height of one card; the size fitter below replaces it with the column's
        // preferred height.
        content.SizeDelta = new Vector2(0, CardHeight * unit);
        var column = content.Object.AddComponent<VerticalLayoutGroup>();
        column.Spacing = CardSpacing * unit;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // With expanding and size control both off, the column only places the cards and each
        // keeps the size BuildCard gave it. Three cards at unit 1 make the content 3 × 132 + 2 ×
        // 10 + 12 = 428 high.
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        // The padding takes whole numbers, so the cast drops the fraction: a unit of 1.25 gives
        // 7.5 and a padding of 7.
        column.Padding = new RectOffset(0, 0, (int)(6 * unit), (int)(6 * unit));
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var scrollRect = scroll.AddComponent<ScrollRectExtended>();
        scrollRect.Content = content;
        scrollRect.Viewport = viewport;
        scrollRect.Horizontal = false;
        scrollRect.Vertical = true;
        scrollRect.EnableAutoSnapping = false;
        scrollRect.MovementType = MovementType.Clamped;

        var templates = UiObjects.Create("Templates", root, active: false);
        // The pool sits on the laid-out content, where the sibling index that SortOrderViews
        // writes decides a card's place in the column. Another child added here would take part in
        // that order.
        var handler = content.Object.AddComponent<UiPooledItemsHandler>();
        handler.Prefab = BuildCard(templates, unit);

        var panel = root.AddComponent<MergeTwoOrderView>();
        panel.TaskScrollRect = scrollRect;
        panel.TaskPrefabHandler = handler;
        // May be null; the panel's Board property then creates default values on first use.
        panel.BoardView = board;
        root.SetActive(true);
        return panel;
    }

    /// <summary>The card template, inactive under <paramref name="parent"/>.</summary>
    public static SceneObject BuildCard(SceneObject parent, float unit = 1)
    {
        // Created inactive so that the view's references are all set before it can wake. SpawnCard
        // activates a card itself, after it has added it to the list and set its mediator.
        var card = UiObjects.Create("OrderCard", parent, active: false);
        var rect = card.RectTransform();
        rect.SizeDelta = new Vector2(CardWidth, CardHeight) * unit;
        // Gives the card one alpha for its whole subtree, which is what lets the clips fade every
        // part together.
        card.AddComponent<CanvasGroup>();
        var background = card.AddComponent<Image>();
        background.Color = CardColor;
        var view = card.AddComponent<MergeTwoOrderItemView>();
        view.BackgroundImage = background;
        view.DragTargetView = card.AddComponent<DragTargetView>();

        var unlocked = Child("Unlocked", card, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, unit);
        view.UnlockedContainer = unlocked;

        var npc = Child("Npc", unlocked, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(50, 6), new Vector2(84, 84), unit);
        view.NpcImage = Icon(npc);
        view.GreyScaleMaterial = UiMaterials.CreateGreyScale();

        // 100 is the row's left edge, clear of the customer picture, and 110 is half its width, so
        // the row spans 100 to 320. The reward rows below write their positions in the same way.
        var requirements = Child("Requirements", unlocked, new Vector2(0, 1), new Vector2(0, 1), new Vector2(100 + 110, -42), new Vector2(220, RequirementSize), unit);
        var row = requirements.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6 * unit;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // GetTaskRequirementPosition takes the children of this object by requirement index to aim
        // the flying items, so nothing but requirement items may be parented here.
        var requirementPool = requirements.AddComponent<UiPooledItemsHandler>();
        requirementPool.Prefab = BuildRequirement(parent, unit);
        view.RequirementsContainer = requirementPool;

        // Two rewards of 74 and one gap of 6 fill 154 of the 160.
        var rewards = Child("Rewards", unlocked, new Vector2(0, 0), new Vector2(0, 0), new Vector2(100 + 80, 24), new Vector2(160, 34), unit);
        view.RewardsContainer = RewardRow(rewards, parent, unit);
        var bonus = Child("SessionBoosterRewards", unlocked, new Vector2(0, 0), new Vector2(0, 0), new Vector2(100 + 200, 24), new Vector2(80, 34), unit);
        view.SessionBoosterRewardsContainer = RewardRow(bonus, parent, unit);
        bonus.SetActive(false);
        view.AllRewardContainers = [rewards, bonus];

        // One pre-placed view per event kind whose orders yield points; hidden while its event yields none.
        var events = Child("EventRewards", unlocked, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -18), new Vector2(70, 28), unit);
        foreach (var eventType in new[] { ZoneTypeNames.Key.RandomOrderFocusEvent })
        {
            var eventView = BuildReward(events, "EventReward", unit);
            // QueueDeliveryRewards looks up the order's event points by this key and skips a view
            // whose key has none. Points of an event without a view here do not fly, and add
            // nothing to the delivery wait.
            eventView.RewardContext = eventType;
            eventView.Object.SetActive(false);
            view.EventRewardViews.Add(eventView);
        }

        // Both overlays come after the unlocked content and before the button, so they tint the
        // first and leave the second its own colour.
        var eventOverlay = Child("EventOverlay", card, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, unit);
        view.OrderBackgroundEventOverlay = Graphic(eventOverlay, new Color(1, 0.85f, 0.4f, 0.25f));
        eventOverlay.SetActive(false);
        var boosterOverlay = Child("SessionBoosterOverlay", card, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, unit);
        view.SessionBoosterBonusRewardOverlay = Graphic(boosterOverlay, new Color(0.6f, 0.4f, 1, 0.2f));
        boosterOverlay.SetActive(false);

        // Shares the button's centre and is 8 larger each way; created first, it shows as a rim of
        // 4 around the button.
        var glow = Child("DeliverGlow", card, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-56, 30), new Vector2(104, 50), unit);
        Graphic(glow, new Color(1, 1, 0.6f, 0.6f));
        view.DeliverButtonGlow = glow;
        var deliver = Child("DeliverButton", card, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-56, 30), new Vector2(96, 42), unit);
        Graphic(deliver, DeliverColor);
        view.DeliverButton = deliver.AddComponent<Button>();
        Label(deliver, "Text", 20, new Color(1, 1, 1), unit).AddComponent<LocalizedText>().Key = DeliverTextKey;
        deliver.SetActive(false);
        glow.SetActive(false);

        var delivering = Child("BeingDelivered", card, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-56, 30), new Vector2(42, 42), unit);
        Graphic(delivering, DeliverColor);
        delivering.SetActive(false);
        view.IsBeingDeliveredIndicator = delivering;
        var effect = Child("DeliverEffect", card, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, unit);
        // Covers the whole card, so it must let the pointer through or it would swallow clicks
        // meant for the parts below.
        Graphic(effect, new Color(1, 1, 0.8f, 0.35f)).RaycastTarget = false;
        effect.SetActive(false);
        view.DeliverEffectGroup = effect;

        var timerGroup = Child("Timer", card, new Vector2(0, 1), new Vector2(0, 1), new Vector2(50, -12), new Vector2(84, 22), unit);
        Graphic(timerGroup, new Color(0.2f, 0.2f, 0.25f, 0.85f));
        var timer = timerGroup.AddComponent<TimerWithColor>();
        timer.NumberText = Label(timerGroup, "Time", 16, new Color(1, 1, 1), unit).GetComponent<TextLabel>();
        view.Timer = timer;
        view.TimerGroup = timerGroup;
        // On a stretched rect the size is added to the parent's, so 8 by 8 makes this 92 by 30
        // around the timer's 84 by 22.
        var timerIntro = Child("TimerIntroduction", timerGroup, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(8, 8), unit);
        Graphic(timerIntro, new Color(1, 0.8f, 0.2f, 0.5f)).RaycastTarget = false;
        view.TimerAnimation = timerIntro;
        timerGroup.SetActive(false);

        // Inside the card's right edge: just outside it the board, drawn over the column, would hide it.
        var arrow = Child("GuidanceArrow", card, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(26, 26), unit);
        Graphic(arrow, new Color(1, 0.55f, 0.1f)).RaycastTarget = false;
        arrow.SetActive(false);
        var pointer = card.AddComponent<UiGuidancePointer>();
        pointer.GuidanceArrow = arrow;
        view.GuidanceArrow = pointer;

        // Created after every other part so that it draws over them; its full-size graphic is also
        // what receives clicks on a locked card.
        var locked = Child("Locked", card, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, unit);
        Graphic(locked, LockedColor);
        var level = Label(locked, "Level", 34, new Color(1, 1, 1), unit);
        view.LockedLevelText = level.GetComponent<TextLabel>();
        view.LockedContainer = locked;
        view.LockedOrderClickReveiver = locked;
        locked.SetActive(false);

        view.MainAnimator = card.AddComponent<AnimatorLight>();
        AddClips(view.MainAnimator);
        return card;
    }

    /// <summary>"Idle" rests, "Ready" pulses, "Empty" is shrunk away, "Delivered" shrinks and fades; a new card grows in.</summary>
    public static void AddClips(AnimatorLight animator)
    {
        // Two equal keys hold a constant value. Playing the clip therefore overwrites whatever
        // scale and alpha the previous clip left, which a reused card depends on.
        static AnimationClip Rest(string name, float scale, float alpha)
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("", "localScale.x", Curve.Linear(0, scale, 0.1f, scale));
            clip.SetCurve("", "localScale.y", Curve.Linear(0, scale, 0.1f, scale));
            clip.SetCurve("", "alpha", Curve.Linear(0, alpha, 0.1f, alpha));
            return clip;
        }

        // Alpha runs between the same two values as the scale, which works because both go from 0
        // to 1 or back; a scale target above 1 would push alpha past its range too.
        static AnimationClip Scale(string name, float from, float to, float seconds)
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("", "localScale.x", Curve.EaseInOut(0, from, seconds, to));
            clip.SetCurve("", "localScale.y", Curve.EaseInOut(0, from, seconds, to));
            clip.SetCurve("", "alpha", Curve.Linear(0, from, seconds, to));
            return clip;
        }

        var ready = new AnimationClip("OrderReady");
        // Starts and ends at 1, so the loop has no jump; the peak is 4 percent larger at half a
        // second.
        var pulse = new Curve(new Keyframe(0, 1), new Keyframe(0.5f, 1.04f), new Keyframe(1, 1));
        ready.SetCurve("", "localScale.x", pulse);
        ready.SetCurve("", "localScale.y", pulse);
        ready.SetCurve("", "alpha", Curve.Linear(0, 1, 1, 1));

        animator.StateAnimations =
        [
            new() { State = MergeTwoOrderItemView.IdleState, AnimationClip = Rest("OrderIdle", 1, 1) },
            new() { State = MergeTwoOrderItemView.ReadyState, AnimationClip = ready, Loop = true },
            new() { State = MergeTwoOrderItemView.EmptyState, AnimationClip = Rest("OrderEmpty", 0, 0) },
            new() { State = MergeTwoOrderItemView.DeliveredState, AnimationClip = Scale("OrderDelivered", 1, 0, DeliveredSeconds) },
        ];
        // Only leaving "Empty" has a growing clip, one entry for each state a new card can enter.
        // A card that changes between "Idle" and "Ready" has no transition clip here.
        animator.TransitionAnimations =
        [
            new() { FromState = MergeTwoOrderItemView.EmptyState, ToState = MergeTwoOrderItemView.IdleState, AnimationClip = Scale("OrderAppear", 0, 1, AppearSeconds), Immediate = true },
            new() { FromState = MergeTwoOrderItemView.EmptyState, ToState = MergeTwoOrderItemView.ReadyState, AnimationClip = Scale("OrderAppearReady", 0, 1, AppearSeconds), Immediate = true },
        ];
    }

    private static SceneObject BuildRequirement(SceneObject parent, float unit)
    {
        // The view adds its click listener in Awake and silently skips a missing button, so the
        // object has to stay inactive until Button is assigned.
        var o = UiObjects.Create("Requirement", parent, active: false);
        o.RectTransform().SizeDelta = new Vector2(RequirementSize, RequirementSize) * unit;
        var view = o.AddComponent<MergeTwoOrderRequirementView>();
        view.ProgressBackground = o.AddComponent<Image>();
        view.Button = o.AddComponent<Button>();
        var icon = Child("Icon", o, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RequirementSize - 10, RequirementSize - 10), unit);
        view.RequirementIcon = Icon(icon);
        // Leaves the click to the background image, which shares its object with the button.
        view.RequirementIcon.RaycastTarget = false;
        var shop = Child("ShopIndicator", o, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-7, -7), new Vector2(14, 14), unit);
        Graphic(shop, new Color(0.2f, 0.5f, 0.95f)).RaycastTarget = false;
        shop.SetActive(false);
        view.ShopIndicator = shop;
        var vfx = UiObjects.Create("CompletedVfx", o);
        var particles = vfx.AddComponent<ParticleSystem>();
        // SetFulfilledState plays the effect when a requirement is newly fulfilled; playing on
        // awake would also fire it whenever a card is merely spawned.
        particles.PlayOnAwake = false;
        particles.Loop = false;
        view.FullyCompletedVfx = particles;
        return o;
    }

    private static UiPooledItemsHandler RewardRow(SceneObject row, SceneObject templates, float unit)
    {
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6 * unit;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var pool = row.AddComponent<UiPooledItemsHandler>();
        var template = BuildReward(templates, "Reward", unit);
        // BuildReward returns an active object because it serves both pool templates and the event
        // views placed in the card, so each caller hides its own.
        template.Object.SetActive(false);
        pool.Prefab = template.Object;
        return pool;
    }

    private static MergeTwoOrderItemRewardView BuildReward(SceneObject parent, string name, float unit)
    {
        var o = UiObjects.Create(name, parent);
        o.RectTransform().SizeDelta = new Vector2(74, 30) * unit;
        var view = o.AddComponent<MergeTwoOrderItemRewardView>();
        var icon = Child("Icon", o, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(28, 28), unit);
        view.RewardIcon = Icon(icon);
        view.Button = icon.AddComponent<Button>();
        var amount = Label(o, "Amount", 20, new Color(0.25f, 0.2f, 0.15f), unit);
        var amountRect = amount.RectTransform();
        amountRect.AnchorMin = new Vector2(0, 0);
        amountRect.AnchorMax = new Vector2(1, 1);
        // The icon takes the first 28 of the 74, so the text starts at 30 and has 44 left.
        amountRect.OffsetMin = new Vector2(30 * unit, 0);
        amountRect.OffsetMax = Vector2.Zero;
        amount.GetComponent<TextLabel>()!.Alignment = TextAnchor.MiddleLeft;
        view.RewardAmount = amount.GetComponent<TextLabel>();
        var bonusRoot = Child("Bonus", o, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-8, -4), new Vector2(26, 16), unit);
        Graphic(bonusRoot, new Color(0.6f, 0.4f, 1));
        view.SessionBoosterBonusText = Label(bonusRoot, "Text", 12, new Color(1, 1, 1), unit).GetComponent<TextLabel>();
        view.SessionBoosterBonusRoot = bonusRoot;
        bonusRoot.SetActive(false);
        return view;
    }

    /// <summary>
    /// Anchors are fractions of the parent and stay unscaled; position and size are multiplied by
    /// the unit. With both anchors equal, size is the real size; with anchors at zero and one, a
    /// zero size fills the parent.
    /// </summary>
    private static SceneObject Child(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, float unit)
    {
        var o = UiObjects.Create(name, parent);
        var rect = o.RectTransform();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position * unit;
        rect.SizeDelta = size * unit;
        return o;
    }

    private static Services.Asset.ZoneTypeImage Icon(SceneObject o)
    {
        var image = o.AddComponent<Image>();
        // Keeps a picture that is not square undistorted in the square rects used for icons.
        image.PreserveAspect = true;
        var icon = o.AddComponent<Services.Asset.ZoneTypeImage>();
        icon._image = image;
        return icon;
    }

    /// <summary>
    /// Returns the image so that a caller can turn off its raycast target; where the result is
    /// ignored, the graphic keeps the default.
    /// </summary>
    private static Image Graphic(SceneObject o, Color color)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Returns the object, not the label, because callers go on to add a localized text or change
    /// the rect. The font scales with the unit, 20 becoming 30 at 1.5, and the text ignores the
    /// pointer so that clicks reach the button behind it.
    /// </summary>
    private static SceneObject Label(SceneObject parent, string name, float size, Color color, float unit)
    {
        var o = UiObjects.Create(name, parent);
        o.RectTransform().StretchToParent();
        var label = o.AddComponent<TextLabel>();
        label.FontSize = size * unit;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return o;
    }
}
