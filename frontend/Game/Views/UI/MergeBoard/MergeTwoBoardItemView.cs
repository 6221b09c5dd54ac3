/*
 * Draws one board item and keeps its icon, blockers, bubble and badges in step with the board. The
 * view is pooled: OnSpawn makes it visible, SetMediator gives it the screen, SetData binds it to
 * an entity and redraws it, and OnDespawn clears it and parks it under the screen. SetData reads
 * the rules and the prefabs from the screen and passes the blocker flags to the private Set and
 * Setup methods, which make or remove the overlays. SetPreviousItem has to come before SetData for
 * a merge to be played. Taps and drags go to the screen, which decides what they do.
 */
using System.Numerics;
using Game.Services;
using Game.Services.UiReference;
using Game.Shared.Utils;
using Game.UI.DragAndDrop;
using Game.Views.UI.References;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.MergeBoard;

/// <summary>The piece of one item in a cell: its icon, blockers, bubble and producer overlays; it forwards taps and drags to the screen.</summary>
/// <remarks>
/// It changes no game state. Blocker variants are drawn from a generator seeded with the cell's position, so a cell shows the
/// same variant within a run; the engine's shared generator is left alone. A covered cell shows no icon; a hidden one shows it
/// in grey. The three drag handlers are registered at most once. No badge, label or star shows while a blocker applies; the
/// star of a chain's last item is made once, and not for a type of the producer or the star-less group. Motion (slides,
/// throws, flights, disappearing) is in the Motion part.
/// </remarks>
public partial class MergeTwoBoardItemView : Behaviour, IPoolEntity, IDespawnPoolEntity, IPointerClickHandler, IMergeTwoBoardItemEntity
{
    /// <summary>
    /// Set on blocker overlays by ClearBlocker and ShowHiddenOverlayResolveEffect, while the states
    /// below go to the item's own animator.
    /// </summary>
    public const string AnimatorClearBlockerState = "ClearBlocker";
    public const string IdleState = "Idle";
    public const string IdleChestState = "IdleChest";
    public const string MergeItemsState = "MergeItems";
    public const string AppearState = "Appear";
    public const string DisappearState = "Disappear";
    public const string HoverHighlightState = "HoverHighlight";

    private MergeTwoGameView? _mediator;
    /// <summary>
    /// The type shown before a merge. SetData treats a value other than None as a merge, and
    /// SwapOutPreviousToCurrentIcon clears it, so one merge is played once.
    /// </summary>
    private ZoneTypeNames.Key _previousItem;
    private ZoneTypeNames.Key _currentItem;
    private MergeTwoBoardItemHiddenOverlayView? _hiddenOverlay;
    private MergeTwoBoardItemCoveredOverlayView? _coveredOverlay;
    private MergeTwoBoardItemLockedOverlayView? _lockOverlay;
    private MergeTwoBoardItemBubbleOverlayView? _bubbleOverlay;
    private MergeTwoBoardItemTextOverlayView? _textOverlay;
    /// <summary>
    /// Holds either the cooldown timer or the ready badge; SetupProducerOverlay destroys the old
    /// one before it chooses again.
    /// </summary>
    private SceneObject? _producerOverlay;
    private SceneObject? _producerCooldownBoostOverlay;
    private SceneObject? _maxLevelCollectOverlay;
    private SceneObject? _maxLevelOverlay;
    /// <summary>
    /// True while this view's callbacks sit on the drag widget. OnDespawn removes the callbacks and
    /// resets this together, so that the next spawn registers them again.
    /// </summary>
    private bool _handlersRegistered;
    /// <summary>
    /// Mirrors the drag widget's Enabled flag, so a repeated request is skipped. It survives a
    /// despawn: a view parked while blocked is switched on again by its next SetData.
    /// </summary>
    private bool _draggableEnabled = true;
    /// <summary>
    /// Records that the effect was asked for, even when no prefab is set and nothing can be shown.
    /// </summary>
    private bool _bingoEffect;
    private SimpleUiAnimation? _cooldownResetAnimation;
    private SimpleUiAnimation? _bingoItemAnimation;
    private string _animationState = IdleState;

    public Game.Services.Asset.ZoneTypeImage? ZoneImage { get; set; }
    public CanvasGroup? ZoneImageCanvasGroup { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ZoneImageOutline { get; set; }
    public DraggableView? DraggableView { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }
    public AnimatorLight? Animator { get; set; }
    public UiDynamicReferenceComponent? ReferenceComponent { get; set; }
    public Material? GreyScaleMaterial { get; set; }
    public Material? DefaultMaterial { get; set; }

    /// <summary>Copied under the item when a producer's running cooldown is reset; none shows nothing.</summary>
    public SimpleUiAnimation? CooldownResetVfxPrefab { get; set; }

    /// <summary>Where the cooldown-reset effect sits, in the item's local units.</summary>
    public Vector3 CooldownResetVfxOffset { get; set; }

    /// <summary>Copied under the icon while the item fulfils a bingo field; none shows nothing.</summary>
    public SimpleUiAnimation? BingoItemAnimationPrefab { get; set; }

    public EntityId Entity { get; private set; } = EntityId.Invalid;

    /// <summary>The frame of the last spawn or bind; the nudge helper orders items by it, newest first.</summary>
    public int LastChangedFrame { get; private set; }

    /// <summary>
    /// True from the start of a slide, throw, flight or disappear until Settle, the end of the
    /// disappear or a despawn clears it.
    /// </summary>
    public bool IsTweenPlaying { get; private set; }

    /// <summary>
    /// Last value given to SetBubble. The inventory button refuses an item while this is true.
    /// </summary>
    public bool IsInBubble { get; private set; }

    /// <summary>
    /// A hidden overlay stays in its field while its clear animation plays, so the field alone is
    /// not enough: the overlay must also be alive and active.
    /// </summary>
    public bool IsHidden => _hiddenOverlay is { IsAlive: true, IsActiveAndEnabled: true };

    public MergeTwoBoardItemLockedOverlayView? LockOverlay => _lockOverlay;

    public MergeTwoBoardItemCoveredOverlayView? CoveredOverlay => _coveredOverlay;

    public MergeTwoBoardItemHiddenOverlayView? HiddenOverlay => _hiddenOverlay;

    public SceneObject? ProducerOverlay => _producerOverlay;

    public SceneObject? ProducerCooldownBoostOverlay => _producerCooldownBoostOverlay;

    /// <summary>The marker of the last item of its chain, once made.</summary>
    public SceneObject? MaxLevelOverlay => _maxLevelOverlay;

    /// <summary>The treasure or collectable sparkle, once made.</summary>
    public SceneObject? MaxLevelCollectOverlay => _maxLevelCollectOverlay;

    public MergeTwoBoardItemTextOverlayView? TextOverlay => _textOverlay;

    public ZoneTypeNames.Key CurrentItem => _currentItem;

    /// <summary>The animator state last set (kept also without an animator, so the board's logic can be read).</summary>
    public string AnimationState => _animationState;

    public bool BingoEffectShown => _bingoEffect;

    /// <summary>The cooldown-reset effect made by the last reset, until the item is bound or spawned again.</summary>
    public SimpleUiAnimation? CooldownResetAnimation => _cooldownResetAnimation;

    public SimpleUiAnimation? BingoItemAnimation => _bingoItemAnimation;

    public RectTransform RectTransform => this.RectTransform();

    public void SetMediator(MergeTwoGameView screen) => _mediator = screen;

    /// <summary>
    /// Call before SetData: that call shows this type's icon first and swaps to the item's own
    /// type.
    /// </summary>
    public void SetPreviousItem(ZoneTypeNames.Key itemType) => _previousItem = itemType;

    public void OnSpawn()
    {
        LastChangedFrame = Object.Runtime.Time.FrameCount;
        Object.SetActive(true);
        // The flag keeps a second spawn without a despawn between from adding the handlers twice,
        // which would forward each tap twice.
        if (DraggableView != null && !_handlersRegistered)
        {
            RegisterDropHandlers();
        }

        if (CanvasGroup != null)
        {
            // Undoes the alpha of 0 and the raycast block set by OnDespawn. The parked position
            // stays until SetData puts the view into its slot.
            CanvasGroup.Alpha = 1;
            CanvasGroup.BlocksRaycasts = true;
        }

        Transform.LocalScale = Vector3.One;
        RemoveCooldownResetEffect();
        HideBingoItemEffect();
    }

    /// <summary>Where a view returned to the pool waits, under its screen, out of sight.</summary>
    public static readonly Vector3 ParkedPosition = new(-1000, -1000, -1000);

    /// <remarks>
    /// A drag in progress ends without its stop callback (the callbacks go first). The cooldown-boost overlay and the two
    /// effects stay: the next <see cref="OnSpawn"/> and <see cref="SetData"/> replace or hide them.
    /// </remarks>
    public void OnDespawn()
    {
        // Callbacks are removed before the drag is reset, so the reset cannot reach the screen's
        // OnItemDragStop for an item that is leaving.
        DraggableView?.ResetCallbacks();
        DraggableView?.ResetDrag();
        _handlersRegistered = false;
        // A removal still waiting for its disappear to end is completed here, while Entity is
        // still set.
        CancelDisappear();
        // Tweens end before the transform is reset below; one still running would move or scale
        // the parked view again.
        Tweening_Kill();
        if (ZoneImage != null)
        {
            // A disappear shrinks the icon: the next item bound to this view must not inherit it.
            Holmsay.Engine.Tweening.Tweens.Kill(ZoneImage.Transform);
        }

        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 0;
            CanvasGroup.BlocksRaycasts = false;
        }

        if (_mediator != null)
        {
            // Leaves the slot or the drag layer first, because the parked position below is local
            // to the parent.
            Object.SetParent(_mediator.Object, keepWorldPose: true);
        }

        Transform.LocalPosition = ParkedPosition;
        Transform.LocalScale = Vector3.One;
        ResetItemTransform();
        if (ZoneImageCanvasGroup != null)
        {
            ZoneImageCanvasGroup.Alpha = 1;
        }

        // The overlays depend on the item and its cell, so none may pass to the next item bound to
        // this view.
        DestroyOverlay(ref _hiddenOverlay);
        DestroyOverlay(ref _coveredOverlay);
        DestroyOverlay(ref _lockOverlay);
        DestroyOverlay(ref _bubbleOverlay);
        DestroyOverlay(ref _textOverlay);
        DestroyObject(ref _producerOverlay);
        DestroyObject(ref _maxLevelCollectOverlay);
        DestroyObject(ref _maxLevelOverlay);
        ReferenceComponent?.OnDespawn();
        // With the entity invalid, the next SetData sees a change even if the same item comes
        // back, and can play its appearance.
        Entity = EntityId.Invalid;
        _previousItem = ZoneTypeNames.Key.None;
        _currentItem = ZoneTypeNames.Key.None;
        // GetIdleState looks up _currentItem, so the type is cleared before it is asked.
        SetAnimationState(GetIdleState());
        IsInBubble = false;
        IsTweenPlaying = false;
        MergeTwoGameView.SetSortingLayer(Object, MergeTwoGameView.SortingLayerDefault);
    }

    /// <summary>
    /// Reports a click on the view itself, which asks the screen for a notification; a click on the
    /// drag widget takes the other way, to OnItemClick.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => _mediator?.ShowNotificationOnItem(this);

    /// <summary>Binds the view to an item and redraws all of it; <paramref name="instant"/> skips appear and merge animations.</summary>
    public void SetData(EntityId boardItemEntityId, bool instant)
    {
        var screen = _mediator ?? throw new InvalidOperationException("A board item view needs its screen before it is bound.");
        var board = screen.Board;
        var boardType = screen.BoardZoneType;
        LastChangedFrame = Object.Runtime.Time.FrameCount;
        // A covered cell outranks a hidden one: the icon goes away and the hidden overlay is not
        // made, even if the board reports both.
        var covered = board.IsCellCovered(boardType, boardItemEntityId);
        // Compared before Entity is overwritten below. A redraw of the same entity counts as
        // unchanged and plays no appear or merge animation.
        var changed = boardItemEntityId != Entity;
        var previous = _previousItem;
        _currentItem = screen.Info.TypeInfo.Get(boardItemEntityId);
        Entity = boardItemEntityId;
        // Three cases: covered shows no type, a merge starts with the type from before it, and
        // otherwise the item's own type is shown.
        SetItemImage(covered ? ZoneTypeNames.Key.None : previous != ZoneTypeNames.Key.None ? previous : _currentItem);
        ZoneImage?.Object.SetActive(!covered);
        ZoneImageOutline?.Object.SetActive(false);
        // A redraw of the same item keeps a running reset effect: the reset itself redraws the producer.
        if (changed)
        {
            RemoveCooldownResetEffect();
        }

        HideBingoItemEffect();
        if (ReferenceComponent != null)
        {
            // An invalid entity gets an empty key, so that a lookup by reference does not find
            // this view under an old item.
            ReferenceComponent.Reference = Entity.IsValid
                ? new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardItem, Entity, _currentItem)
                : new UiReferenceKey(ZoneTypeNames.Key.None, EntityId.Invalid, ZoneTypeNames.Key.None);
        }
        // Dragging is allowed first and then withdrawn by whichever of SetCovered, SetHidden and
        // SetLocked applies; calling this after them would make a blocked item draggable.
        SetDraggableViewEnabledState(true);
        board.TryGetEntityBoardPosition(boardType, Entity, out var position);
        // The seed is X * 397 xor Y: cell (1, 2) gives 397 ^ 2 = 399 and cell (2, 1) gives 794 ^ 1
        // = 795. The three blocker methods share this generator and draw only when they make an
        // overlay, so changing their order can change the variants.
        var random = new Random(PositionSeed(position));
        SetCovered(covered, screen.CoveredOverlayPrefabs, instant, position, random);
        var hidden = board.IsCellHidden(boardType, Entity);
        SetHidden(!covered && hidden, screen.HiddenOverlayPrefabs, instant, position, random);
        var locked = board.IsCellLocked(boardType, Entity, out var unlockLevel);
        SetLocked(locked, unlockLevel, screen.LockedOverlayPrefabs, instant, random);
        screen.BoardSlotViews.TryGetValue(position, out var slot);
        var playMerge = false;
        // Only a newly bound entity is animated. With instant set, or on a redraw, a waiting
        // previous type is just swapped out.
        if (changed && !instant)
        {
            if (previous != ZoneTypeNames.Key.None)
            {
                SetAnimationState(MergeItemsState);
                // Both states are set within this call, so AnimationState reads as idle once
                // SetData returns.
                SetAnimationState(GetIdleState());
                playMerge = true;
                SwapOutPreviousToCurrentIcon();
            }
            else
            {
                if (ZoneImage != null)
                {
                    // A new item grows from nothing to full size in 0.25 s, overshooting slightly
                    // through the OutBack ease.
                    ZoneImage.Transform.LocalScale = Vector3.Zero;
                    Holmsay.Engine.Tweening.TransformTweens.TweenScale(ZoneImage.Transform, 1f, 0.25f).SetEase(Holmsay.Engine.Tweening.Ease.OutBack);
                }

                SetAnimationState(AppearState);
                SetAnimationState(GetIdleState());
                if (slot != null)
                {
                    screen.MergeTwoBoardVfxHandler?.PlayItemAppearVfx(slot.Transform.Position);
                }
            }
        }
        else if (previous != ZoneTypeNames.Key.None)
        {
            SwapOutPreviousToCurrentIcon();
        }

        // The badges come after the blockers and get the raw flags, so an item that is both
        // covered and hidden shows none of these.
        SetupProducerOverlay(Entity, _currentItem, hidden, locked, covered);
        SetupProducerCooldownBoostOverlay(Entity, _currentItem, hidden, locked, covered);
        SetupMaxLevelTreasureAndCollectableOverlay(_currentItem, hidden, locked, covered);
        SetupTextOverlay(_currentItem, hidden, locked, covered);
        SetupMaxLevelOverlay(_currentItem, hidden, locked, covered);
        // An item without a slot view keeps its present parent and place.
        if (slot != null)
        {
            Object.SetParent(slot.Object, keepWorldPose: false);
            Transform.LocalPosition = Vector3.Zero;
            if (DraggableView != null)
            {
                // Settle and the drag code need the slot as the parent to return to.
                DraggableView.OriginalParent = slot.Object;
            }
        }

        if (playMerge)
        {
            // Played last because the burst and the sparkle read Transform.Position, which is the
            // cell's place only after the parenting above.
            PlayMergeItemEffect();
        }
    }

    /// <summary>
    /// Call after SetData, which turns the icon back on for an uncovered cell; here the icon is
    /// hidden because the bubble draws it. A repeated call keeps the existing bubble and updates
    /// only its stamp look, so hasJustBeenAdded matters only when the bubble is made.
    /// </summary>
    public void SetBubble(bool isInBubble, bool isStampBubble, bool hasJustBeenAdded, MergeTwoBoardItemBubbleOverlayView? bubblePrefab)
    {
        IsInBubble = isInBubble;
        if (!isInBubble)
        {
            // The icon comes back with the next SetData.
            DestroyOverlay(ref _bubbleOverlay);
            MergeTwoGameView.SetSortingLayer(Object, MergeTwoGameView.SortingLayerDefault);
            return;
        }

        // The bubble shows the item's picture itself.
        ZoneImage?.Object.SetActive(false);
        if (_bubbleOverlay != null)
        {
            _bubbleOverlay.SetStampBubble(isStampBubble);
            return;
        }

        if (bubblePrefab != null)
        {
            _bubbleOverlay = SceneObject.Instantiate(bubblePrefab, Object);
            _bubbleOverlay.Object.SetActive(true);
            _bubbleOverlay.SetData(_mediator, this, hasJustBeenAdded);
            _bubbleOverlay.SetStampBubble(isStampBubble);
        }

        // Bubbles are sorted on a layer of their own; leaving the bubble or despawning puts the
        // view back on the default one.
        MergeTwoGameView.SetSortingLayer(Object, MergeTwoGameView.SortingLayerBubbles);
    }

    public void PopBubble(Action onBubblePopped)
    {
        if (_bubbleOverlay == null)
        {
            // Without a bubble there is nothing to wait for, so the callback runs at once and the
            // caller's next step is not lost.
            onBubblePopped();
            return;
        }

        _bubbleOverlay.PopItemBubble(onBubblePopped);
    }

    public void ShowHiddenOverlayResolveEffect()
    {
        // The board may have cleared the cell before this view had an overlay, so one is made just
        // to play its clearing. Its variant comes from Random.Shared, not from the cell's seed.
        if (_hiddenOverlay == null && _mediator?.HiddenOverlayPrefabs is { Length: > 0 } prefabs)
        {
            _hiddenOverlay = SceneObject.Instantiate(prefabs[Random.Shared.Next(prefabs.Length)], Object);
            _hiddenOverlay.Object.SetActive(true);
        }

        _hiddenOverlay?.SetAnimatorState(AnimatorClearBlockerState);
    }

    /// <summary>
    /// Shows a timer or a ready badge on a producer. The badge is rebuilt on each call, so it can
    /// be called again whenever the cooldown or a booster changes. Types that produce nothing, or
    /// whose configuration hides the overlay, get none.
    /// </summary>
    public void SetupProducerOverlay(EntityId entity, ZoneTypeNames.Key itemType, bool isCellHidden, bool isCellLocked, bool isCellCovered)
    {
        DestroyObject(ref _producerOverlay);
        var screen = _mediator!;
        if (isCellHidden || isCellLocked || isCellCovered || !screen.Design.MergeTwoProducerConfigs.TryGet(itemType, out var config)
            || !config.DoesProduceAnything() || config.HideProducerOverlay)
        {
            return;
        }

        var now = screen.CurrentTime;
        var producers = screen.Info.MergeTwoProducerInfo;
        var onCooldown = producers.IsOnCooldown(entity, now, out _, out _);
        // An active cooldown booster on the board suppresses the timer, except for producers that
        // start on cooldown or produce by themselves. An ordinary producer on cooldown under a
        // booster therefore falls through to the ready badge.
        var timerWanted = config.StartsOnCooldown || config.AutoProduce || !screen.Info.MergeTwoBoardBoosterInfo.HasActiveProducerCooldownBooster(screen.BoardZoneType, now);
        // Badges hang on the icon so that they follow its scale and place; without an icon they
        // hang on the item.
        var parent = ZoneImage?.Object ?? Object;
        if (onCooldown && timerWanted && screen.ProducerCooldownOverlay != null)
        {
            var timer = SceneObject.Instantiate(screen.ProducerCooldownOverlay, parent);
            timer.Object.SetActive(true);
            timer.Set(entity, screen);
            _producerOverlay = timer.Object;
            return;
        }

        // The energy badge is for producers whose use costs energy; the others get the badge
        // without a cost.
        var template = config.IgnoreEnergyCost ? screen.ProducerReadyNoCostOverlay : screen.ProducerReadyEnergyOverlay;
        if (template == null)
        {
            return;
        }

        _producerOverlay = SceneObject.Instantiate(template, parent);
        _producerOverlay.SetActive(true);
        if (_producerOverlay.GetComponent<MergeTwoBoardProducerOverlayView>() is { } ready)
        {
            var multiplier = producers.GetProducerMultiplier(config);
            // The energy icon follows the producer's current multiplier; without a style or sprite
            // for it the template's icon stays.
            if (screen.ProducerMultiplierStyleConfig?.StyleFor(multiplier) is { EnergyIconSprite: { } sprite })
            {
                ready.UpdateEnergyIcon(sprite);
            }

            // The particles mark a producer whose cooldown the booster takes away, so one without
            // a batch cooldown does not get them.
            ready.SetCooldownBoostParticles(!timerWanted && !config.AutoProduce && config.ProductionBatchCooldown > 0);
        }
    }

    /// <summary>
    /// Marks a booster item while its own cooldown boost is running on this board. The old overlay
    /// goes first, so an expired booster loses its mark on the next call.
    /// </summary>
    public void SetupProducerCooldownBoostOverlay(EntityId entity, ZoneTypeNames.Key itemType, bool isCellHidden, bool isCellLocked, bool isCellCovered)
    {
        DestroyObject(ref _producerCooldownBoostOverlay);
        var screen = _mediator!;
        if (isCellHidden || isCellLocked || isCellCovered || !screen.Design.MergeTwoBoardBoosterConfigs.Contains(itemType)
            || !screen.Info.MergeTwoBoardBoosterInfo.IsActiveProducerCooldownBooster(entity, screen.BoardZoneType, screen.CurrentTime)
            || screen.ProducerCooldownBoosterOverlay == null)
        {
            return;
        }

        var overlay = SceneObject.Instantiate(screen.ProducerCooldownBoosterOverlay, ZoneImage?.Object ?? Object);
        overlay.Object.SetActive(true);
        overlay.SetOverlayData(entity, itemType, true, screen);
        _producerCooldownBoostOverlay = overlay.Object;
    }

    public void SetAnimationState(string state)
    {
        _animationState = state;
        if (Animator != null)
        {
            Animator.AnimationState = state;
        }
    }

    /// <summary>
    /// Producers that start on cooldown rest in the chest state. The type comes from _currentItem,
    /// so SetData sets that before asking; without a screen the plain idle state is returned.
    /// </summary>
    public string GetIdleState() =>
        _mediator != null && _mediator.Design.MergeTwoProducerConfigs.TryGet(_currentItem, out var config) && config.StartsOnCooldown ? IdleChestState : IdleState;

    public void HideBingoItemEffect()
    {
        _bingoEffect = false;
        // The effect is switched off but kept, so that PlayBingoItemEffect can show the same copy
        // again.
        _bingoItemAnimation?.Object.SetActive(false);
    }

    /// <summary>Made on first use under the icon; an effect already showing is left running.</summary>
    public void PlayBingoItemEffect()
    {
        _bingoEffect = true;
        if (_bingoItemAnimation == null)
        {
            if (BingoItemAnimationPrefab == null)
            {
                return;
            }

            _bingoItemAnimation = SceneObject.Instantiate(BingoItemAnimationPrefab, ZoneImage?.Object ?? Object);
            _bingoItemAnimation.Transform.LocalPosition = Vector3.Zero;
        }
        else if (_bingoItemAnimation.Object.ActiveSelf)
        {
            // SetData hides the effect on each redraw, so after a redraw this branch is not taken
            // and the effect starts anew.
            return;
        }

        _bingoItemAnimation.Object.SetActive(true);
        _bingoItemAnimation.Play(false, true);
    }

    /// <summary>The screen's merge burst at the item, then the sparkle for the depth of the item in its chain.</summary>
    public void PlayMergeItemEffect()
    {
        if (_mediator?.ItemMergeParticleEffect is { } burst)
        {
            burst.Transform.Position = Transform.Position;
            // The burst's holder sits elsewhere in the canvas: only the item's place in the plane is taken.
            burst.Transform.LocalPosition = burst.Transform.LocalPosition with { Z = 0 };
            burst.Play();
        }

        if (_mediator?.MergeTwoBoardVfxHandler is { } vfx)
        {
            // The depth is that of the merged result, since SetData has already stored the new
            // type in _currentItem.
            vfx.PlayMergeSparkleVfx(Transform.Position, _mediator.Board.GetMergeChainDepth(_currentItem));
        }
    }

    /// <summary>The screen's production burst at the producer; a screen without one punches the icon instead.</summary>
    public void PlayProduceItemEffect()
    {
        // One burst is shared by the whole screen, so it is moved to this item before it plays.
        if (_mediator?.ProducerProduceParticleEffect != null)
        {
            PlayScreenEffect(_mediator.ProducerProduceParticleEffect);
        }
        else if (ZoneImage != null)
        {
            Holmsay.Engine.Tweening.TransformTweens.TweenPunchScale(ZoneImage.Transform, new Vector3(0.15f), 0.25f, 4);
        }
    }

    /// <summary>A longer bounce of the icon than a production's: the item a player asked to find.</summary>
    public void PlayFindEffect()
    {
        if (ZoneImage != null)
        {
            Holmsay.Engine.Tweening.TransformTweens.TweenPunchScale(ZoneImage.Transform, new Vector3(0.3f), 0.8f, 4);
        }
    }

    public void PlayCooldownResetEffect()
    {
        // A reset during a running effect replays the same copy; a new one is made only after a
        // spawn or a bind to another entity has removed it.
        if (_cooldownResetAnimation == null)
        {
            if (CooldownResetVfxPrefab == null)
            {
                return;
            }

            _cooldownResetAnimation = SceneObject.Instantiate(CooldownResetVfxPrefab, Object);
            _cooldownResetAnimation.Transform.LocalPosition = CooldownResetVfxOffset;
            _cooldownResetAnimation.Object.SetActive(true);
        }

        _cooldownResetAnimation.Play(false, true);
    }

    public void PlayBoosterStartedEffect() => PlayScreenEffect(_mediator?.BoosterStartParticleEffect);

    public void PlayBoosterExpiredEffect() => PlayScreenEffect(_mediator?.BoosterExpireParticleEffect);

    public void ResetItemTransform()
    {
        if (ZoneImage != null)
        {
            // Clears what punches, shrinking and other icon tweens may have left behind; OnDespawn
            // kills those tweens first.
            ZoneImage.RectTransform().AnchoredPosition = Vector2.Zero;
            ZoneImage.Transform.LocalScale = Vector3.One;
        }
    }

    public void SwapOutPreviousToCurrentIcon()
    {
        if (_previousItem == ZoneTypeNames.Key.None)
        {
            return;
        }

        // Cleared before the icon changes, so a second call does nothing and the next SetData does
        // not take the item for another merge.
        _previousItem = ZoneTypeNames.Key.None;
        SetItemImage(_currentItem);
    }

    /// <summary>Switches the drag widget; enabling registers the click and drag handlers once.</summary>
    public void SetDraggableViewEnabledState(bool enabled)
    {
        // Returning early leaves the handlers alone too; a view whose widget is already enabled
        // relies on OnSpawn for them.
        if (DraggableView == null || _draggableEnabled == enabled)
        {
            return;
        }

        _draggableEnabled = enabled;
        DraggableView.Enabled = enabled;
        if (enabled && !_handlersRegistered)
        {
            RegisterDropHandlers();
        }
    }

    /// <summary>
    /// Lets a thrown item ignore the pointer until it lands; without a canvas group it does
    /// nothing.
    /// </summary>
    public void SetBlocksRaycasts(bool blocks)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.BlocksRaycasts = blocks;
        }
    }

    /// <summary>
    /// Moves an effect owned by the screen to this item and plays it. The effect is shared, so a
    /// later call from another item takes it along.
    /// </summary>
    private void PlayScreenEffect(ParticleSystem? effect)
    {
        if (effect == null)
        {
            return;
        }

        effect.Transform.Position = Transform.Position;
        effect.Play();
    }

    private void RemoveCooldownResetEffect()
    {
        if (_cooldownResetAnimation != null)
        {
            _cooldownResetAnimation.Object.Destroy();
            _cooldownResetAnimation = null;
        }
    }

    // A stable seed: the same cell draws the same variants in every run.
    internal static int PositionSeed(BoardPosition position) => unchecked((position.X * 397) ^ position.Y);

    /// <summary>
    /// Needs a drag widget, which both callers check. The callbacks are added, not assigned, so the
    /// flag is what prevents duplicates. They read _mediator when they fire, so a screen set later
    /// is still reached.
    /// </summary>
    private void RegisterDropHandlers()
    {
        _handlersRegistered = true;
        DraggableView!.OnPointerClickCallback += _ => _mediator?.OnItemClick(this);
        DraggableView.OnDragBeginCallback += _ => _mediator?.OnItemDragBegin(this);
        DraggableView.OnDragStopCallback += _ => _mediator?.OnItemDragStop(this);
    }

    /// <summary>
    /// The outline gets the same picture as the icon even while it is switched off, so it fits
    /// whenever it is shown.
    /// </summary>
    private void SetItemImage(ZoneTypeNames.Key type)
    {
        ZoneImage?.SetZoneTypeAndCategory(type, Game.AssetDatabase.AssetCategory.Icon);
        ZoneImageOutline?.SetZoneTypeAndCategory(type, Game.AssetDatabase.AssetCategory.Icon);
    }

    private void SetCovered(bool isCellCovered, MergeTwoBoardItemCoveredOverlayView[] prefabs, bool instant, BoardPosition position, Random random)
    {
        if (isCellCovered)
        {
            SetDraggableViewEnabledState(false);
            // An existing overlay is kept on a redraw, so the variant does not change and nothing
            // is drawn from the generator.
            if (_coveredOverlay == null && prefabs.Length > 0)
            {
                _coveredOverlay = SceneObject.Instantiate(prefabs[random.Next(prefabs.Length)], Object);
                _coveredOverlay.Object.SetActive(true);
                _coveredOverlay.UpdateTileImage(position);
            }

            return;
        }

        ClearBlocker(ref _coveredOverlay, instant);
    }

    private void SetHidden(bool isCellHidden, MergeTwoBoardItemHiddenOverlayView[] prefabs, bool instant, BoardPosition position, Random random)
    {
        if (isCellHidden)
        {
            SetDraggableViewEnabledState(false);
            if (_hiddenOverlay == null && prefabs.Length > 0)
            {
                _hiddenOverlay = SceneObject.Instantiate(prefabs[random.Next(prefabs.Length)], Object);
                _hiddenOverlay.Object.SetActive(true);
                _hiddenOverlay.SetData(_mediator, this, position);
            }
            else
            {
                // An overlay that is still there is put back to its neutral state, in case a
                // clearing was already started on it.
                _hiddenOverlay?.SetAnimatorState(Utils.StateAnimation.AnimatorLight.NoneStateName);
            }

            SetIconMaterial(GreyScaleMaterial);
            return;
        }

        ClearBlocker(ref _hiddenOverlay, instant);
        // The grey material is undone on each bind that is not hidden, because the icon is reused
        // for later items.
        SetIconMaterial(DefaultMaterial);
    }

    private void SetLocked(bool isCellLocked, int unlockLevel, MergeTwoBoardItemLockedOverlayView[] prefabs, bool instant, Random random)
    {
        if (isCellLocked)
        {
            SetDraggableViewEnabledState(false);
            if (_lockOverlay == null && prefabs.Length > 0)
            {
                _lockOverlay = SceneObject.Instantiate(prefabs[random.Next(prefabs.Length)], Object);
                _lockOverlay.Object.SetActive(true);
            }

            // The level is refreshed on each bind, also for a lock overlay made earlier.
            _lockOverlay?.SetData(unlockLevel);
            return;
        }

        ClearBlocker(ref _lockOverlay, instant);
    }

    /// <summary>
    /// Adds the sparkle to treasures and collectables. Once made it stays until OnDespawn, so later
    /// binds skip the lookups.
    /// </summary>
    private void SetupMaxLevelTreasureAndCollectableOverlay(ZoneTypeNames.Key itemType, bool hidden, bool locked, bool covered)
    {
        var screen = _mediator!;
        if (hidden || locked || covered || _maxLevelCollectOverlay != null || screen.MaxLevelCollectOverlayPrefab == null)
        {
            return;
        }

        // A producer qualifies by its treasure flag, or by starting on cooldown once that cooldown
        // is over, like a chest ready to open. The cooldown is read for Entity, which must
        // therefore be bound already.
        var wanted = screen.Design.MergeTwoProducerConfigs.TryGet(itemType, out var producer)
            && (producer.ShowTreasureOverlay || (producer.StartsOnCooldown && !screen.Info.MergeTwoProducerInfo.IsOnCooldown(Entity, screen.CurrentTime, out _, out _)));
        // Collectables are asked only when the producer rule said no, so either configuration is
        // enough.
        if (!wanted && screen.Design.MergeTwoCollectableConfigs.TryGet(itemType, out var collectable))
        {
            wanted = collectable.ShowSparkleOverlay;
        }

        if (wanted)
        {
            _maxLevelCollectOverlay = SceneObject.Instantiate(screen.MaxLevelCollectOverlayPrefab, Object);
            _maxLevelCollectOverlay.SetActive(true);
        }
    }

    // The type's configured label over the icon, made once and shown again on later binds; hidden while a blocker applies.
    private void SetupTextOverlay(ZoneTypeNames.Key itemType, bool hidden, bool locked, bool covered)
    {
        var screen = _mediator!;
        if (!hidden && !locked && !covered && screen.Design.MergeTwoTextOverlayConfigs.TryGet(itemType, out var config))
        {
            if (_textOverlay == null)
            {
                // The template is picked only when the overlay is made; later binds change the
                // text and the visibility.
                if (screen.GetTextOverlayPrefabOrDefault((TextOverlayPrefabType)(int)config.PrefabType) is not { } template)
                {
                    return;
                }

                _textOverlay = SceneObject.Instantiate(template, ZoneImage?.Object ?? Object);
            }

            _textOverlay.Object.SetActive(true);
            _textOverlay.SetOverlayData(config.Text ?? "");
            return;
        }

        _textOverlay?.Object.SetActive(false);
    }

    // The last item of its chain wears the marker: not a producer, not excluded, nothing it merges into.
    private void SetupMaxLevelOverlay(ZoneTypeNames.Key itemType, bool hidden, bool locked, bool covered)
    {
        var screen = _mediator!;
        // A combination entry means the type still merges into something, so its absence marks the
        // end of the chain.
        if (hidden || locked || covered || _maxLevelOverlay != null || screen.MaxLevelOverlayPrefab == null
            || ZoneKeyLookUp.IsInGroup(itemType, ZoneTypeNames.Group.MergeTwoDisableMaxLvlIndicator)
            || ZoneKeyLookUp.IsInGroup(itemType, ZoneTypeNames.Group.MergeTwoProducerComponent)
            || screen.Design.MergeTwoCombinationConfigs.Contains(itemType))
        {
            return;
        }

        _maxLevelOverlay = SceneObject.Instantiate(screen.MaxLevelOverlayPrefab, Object);
        _maxLevelOverlay.SetActive(true);
    }

    private void SetIconMaterial(Material? material)
    {
        if (ZoneImage?.Image is { } image)
        {
            image.Material = material;
        }
    }

    /// <summary>
    /// Instant removal destroys the overlay and empties the field. Otherwise the overlay only
    /// starts its clear animation and stays in the field, which is why IsHidden also checks that it
    /// is active.
    /// </summary>
    private static void ClearBlocker<T>(ref T? overlay, bool instant) where T : MergeTwoBoardItemBlockerOverlay
    {
        if (overlay == null)
        {
            return;
        }

        if (instant)
        {
            DestroyOverlay(ref overlay);
            return;
        }

        overlay.SetAnimatorState(AnimatorClearBlockerState);
    }

    private static void DestroyOverlay<T>(ref T? overlay) where T : Component
    {
        // The overlay may have been destroyed already, for instance with its parent, so only a
        // living one is destroyed.
        if (overlay is { IsAlive: true })
        {
            overlay.Object.Destroy();
        }

        // The field is emptied in either case through the ref parameter, so the next bind can make
        // a new overlay.
        overlay = null;
    }

    private static void DestroyObject(ref SceneObject? target)
    {
        if (target is { IsAlive: true })
        {
            target.Destroy();
        }

        target = null;
    }
}
