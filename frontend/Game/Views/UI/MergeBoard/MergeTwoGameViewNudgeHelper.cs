using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// Shows an idle player a possible merge: after <see cref="NudgeCooldownSeconds"/> without a nudge, two mergeable items lean
/// towards each other in a loop (producers and types with a hidden partner first, never what an active order wants).
/// </summary>
/// <remarks>
/// A drag, a block from the HUD chart, closing, a board change or a cinematic that does not allow it stops the nudge at once:
/// both icons go back to their cells; the timer starts again after a block. The first wait after opening is twice the cooldown.
/// The search reads the board's item views and the simulation only. Types equal in both sort keys go by zone-type key, so the
/// same pair is chosen each time; a pair the simulation would not combine on a drop is never offered. Without a pair, a full board leans one item towards the inventory button while the inventory
/// is unlocked and has room: the plain item nearest to the bottom-left cell (not a producer, booster or collectable tool; the
/// first in visible-cell order on a tie), and the button plays its hint.
/// </remarks>
public class MergeTwoGameViewNudgeHelper : SubPresenter
{
    private readonly HashSet<ZoneTypeNames.Key> _blocked = [];
    private readonly HashSet<ZoneTypeNames.Key> _hidden = [];
    private readonly Dictionary<ZoneTypeNames.Key, List<MergeTwoBoardItemView>> _candidates = [];
    private readonly List<ZoneTypeNames.Key> _types = [];
    private MergeTwoGameView? _mediator;
    private bool _isNudgeBlocked;
    private bool _isBlockedByCinematic;
    private float _cooldown;
    private Tween? _leftTween;
    private Tween? _rightTween;
    private MergeTwoBoardItemView? _leftItem;
    private MergeTwoBoardItemView? _rightItem;

    /// <summary>Eases the lean out and back within one loop.</summary>
    public Curve NudgePositionCurve { get; set; } = new(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));

    /// <summary>Eases the scale pulse up and back within one loop.</summary>
    public Curve NudgeScaleCurve { get; set; } = new(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));

    /// <summary>Seconds of one loop of the lean and of the pulse.</summary>
    public float NudgeDurationSeconds { get; set; } = 2f;

    /// <summary>Lean in canvas units for cells that are not direct neighbours.</summary>
    public float NudgeDistanceScale { get; set; } = 35f;

    /// <summary>Lean in canvas units for direct neighbours (Manhattan distance below 2).</summary>
    public float NudgeNeighbourDistanceScale { get; set; } = 15f;

    public float NudgeScaleValue { get; set; } = 1.25f;

    /// <summary>Idle seconds before a nudge.</summary>
    public float NudgeCooldownSeconds { get; set; } = 2f;

    public bool HasActiveNudge { get; private set; }

    /// <summary>The two leaning items, first the one leading; none while no nudge shows.</summary>
    public (MergeTwoBoardItemView? Left, MergeTwoBoardItemView? Right) NudgedItems => HasActiveNudge ? (_leftItem, _rightItem) : (null, null);

    /// <summary>The item leaning towards the inventory button; none while no inventory nudge shows.</summary>
    public MergeTwoBoardItemView? InventoryNudgedItem => HasActiveNudge && _rightItem == null ? _leftItem : null;

    public ZoneTypeNames.Key BoardZoneType => _mediator?.BoardZoneType ?? ZoneTypeNames.Key.None;

    public void SetMediator(MergeTwoGameView mediator) => _mediator = mediator;

    public void SetNudgeBlock(bool isBlocked)
    {
        _isNudgeBlocked = isBlocked;
        if (isBlocked)
        {
            DeactivateNudge();
            ResetCooldown();
        }
    }

    public void ResetCooldown() => _cooldown = NudgeCooldownSeconds;

    public override void OnOpening()
    {
        _mediator = GetComponentInParent<MergeTwoGameView>() ?? _mediator;
        _cooldown = 2 * NudgeCooldownSeconds;
        var hub = Service.MessageHub;
        hub.Subscribe<CinematicStartedEvent>(OnCinematicStarted, this);
        hub.Subscribe<ZoneCinematicFinishedEvent>(_ => _isBlockedByCinematic = false, this);
        hub.Subscribe<MergeTwoGameView.SetNudgeHelperActiveAction>(m => SetNudgeBlock(!m.Active), this);
        _isBlockedByCinematic = Service.Instance?.CinematicService is { } cinematics && cinematics.IsCinematicPlaying()
            && !Service.ZoneInfo.Player.CinematicInfo.ShouldShowMergeNudgeEffect(cinematics.ActiveCinematic);
    }

    public override void OnClosing() => SetNudgeBlock(true);

    /// <summary>Stops the nudge: both icons back in their cells at their sorting order.</summary>
    public void DeactivateNudge()
    {
        if (!HasActiveNudge)
        {
            return;
        }

        HasActiveNudge = false;
        Stop(_rightTween, _rightItem);
        Stop(_leftTween, _leftItem);
        _leftTween = _rightTween = null;
        _leftItem = _rightItem = null;
        _mediator?.InventoryButton?.SetHintAnimation(false);
    }

    /// <summary>The item an inventory nudge would lean towards the inventory button; none when it does not apply.</summary>
    public MergeTwoBoardItemView? FindInventoryNudgeItem()
    {
        if (_mediator is not { InventoryButton: { } } mediator || !MergeTwoBoardInventoryButtonView.IsInventoryUnlocked(mediator.Info))
        {
            return null;
        }

        var info = mediator.Info;
        var board = info.MergeTwoInfo;
        var boardType = mediator.BoardZoneType;
        if (!board.IsBoardFull(boardType) || info.MergeTwoInventoryInfo.IsInventoryFull(boardType))
        {
            return null;
        }

        var state = board.GetBoard(boardType);
        var bottomLeft = board.GetBottomLeftPosition(state);
        if (!board.TryFindNearestCell(bottomLeft, state, cell => IsInventoryNudgeCandidate(mediator, cell), out var found))
        {
            return null;
        }

        var entity = board.GetBoardEntity(boardType, found);
        return entity.IsValid && mediator.BoardItemViews.TryGetValue(entity, out var view) ? view : null;
    }

    /// <summary>The pair a nudge would show on the mediator's board, order requirements left out; none without one.</summary>
    public (EntityId First, EntityId Partner)? FindBoardItemCombination() =>
        _mediator == null ? null : FindBoardItemCombination(_mediator, true, _blocked, _candidates, _hidden, _types) is { } pair
            ? (pair.First.Entity, pair.Partner.Entity) : null;

    /// <summary>The search: candidates by type, producer types and types with hidden items first, a visible item led to its nearest partner.</summary>
    public static (MergeTwoBoardItemView First, MergeTwoBoardItemView Partner)? FindBoardItemCombination(
        MergeTwoGameView mediator, bool ignoreOrderRequirements, HashSet<ZoneTypeNames.Key> blocked,
        Dictionary<ZoneTypeNames.Key, List<MergeTwoBoardItemView>> candidates, HashSet<ZoneTypeNames.Key> hidden, List<ZoneTypeNames.Key> types)
    {
        var info = mediator.Info;
        var board = info.MergeTwoInfo;
        var design = mediator.Design;
        var boardType = mediator.BoardZoneType;
        blocked.Clear();
        if (ignoreOrderRequirements)
        {
            foreach (var order in info.MergeTwoOrderInfo.GetAllActiveOrderConfigs())
            {
                foreach (var requirement in info.MergeTwoOrderInfo.GetActiveOrderRequirements(order.GetZoneType()) ?? [])
                {
                    blocked.Add(requirement);
                }
            }
        }

        foreach (var list in candidates.Values)
        {
            list.Clear();
        }

        hidden.Clear();
        foreach (var cell in board.IterateVisibleBoardCells(boardType))
        {
            if (!cell.IsOccupied || board.IsCellLocked(boardType, cell.Entity, out _) || board.IsCellCovered(boardType, cell.Entity)
                || info.MergeTwoItemBubbleInfo.IsInBubble(cell.Entity) || !info.TypeInfo.TryGet(cell.Entity, out var type) || blocked.Contains(type)
                || !mediator.BoardItemViews.TryGetValue(cell.Entity, out var view) || view.IsTweenPlaying || mediator.IsDragging(view))
            {
                continue;
            }

            if (!candidates.TryGetValue(type, out var list))
            {
                candidates[type] = list = [];
            }

            list.Add(view);
            if (board.IsCellHidden(boardType, cell.Entity))
            {
                hidden.Add(type);
            }
        }

        types.Clear();
        foreach (var (type, list) in candidates)
        {
            if (list.Count > 0)
            {
                types.Add(type);
            }
        }

        types.RemoveAll(t => design.MergeTwoCombinationConfigs.TryGet(t, out var combination)
            && (combination.CombineItem == t ? candidates[t].Count < 2 : !candidates.TryGetValue(combination.CombineItem, out var partners) || partners.Count == 0));
        types.Sort((a, b) =>
        {
            var producer = design.MergeTwoProducerConfigs.Contains(b).CompareTo(design.MergeTwoProducerConfigs.Contains(a));
            if (producer != 0)
            {
                return producer;
            }

            var withHidden = hidden.Contains(b).CompareTo(hidden.Contains(a));
            return withHidden != 0 ? withHidden : ((int)a).CompareTo((int)b);
        });

        foreach (var type in types)
        {
            if (!design.MergeTwoCombinationConfigs.TryGet(type, out var combination))
            {
                continue;
            }

            var own = candidates[type];
            own.Sort((a, b) => b.LastChangedFrame.CompareTo(a.LastChangedFrame));
            var first = hidden.Contains(type) ? own.FirstOrDefault(v => !IsHidden(v)) : own[0];
            if (first == null || !board.TryGetEntityBoardPosition(boardType, first.Entity, out var from))
            {
                continue;
            }

            var partnerType = combination.CombineItem;
            var partners = partnerType == type ? own : candidates[partnerType];
            if (partners != own)
            {
                partners.Sort((a, b) => b.LastChangedFrame.CompareTo(a.LastChangedFrame));
            }

            var onlyHidden = hidden.Contains(partnerType);
            MergeTwoBoardItemView? partner = null;
            var nearest = int.MaxValue;
            foreach (var candidate in partners)
            {
                // The drop asks the simulation whether the two combine; the hint asks the same, so it never leans a pair
                // that would only be refused (two items at their highest level, a cell the simulation will not combine).
                if (candidate == first || (onlyHidden && !IsHidden(candidate)) || !board.TryGetEntityBoardPosition(boardType, candidate.Entity, out var at)
                    || !board.TryGetEntityCombinationResult(boardType, first.Entity, candidate.Entity, out _, out _))
                {
                    continue;
                }

                var distance = from.ManhattanDistance(at);
                if (distance < nearest)
                {
                    nearest = distance;
                    partner = candidate;
                }
            }

            if (partner != null)
            {
                return (first, partner);
            }
        }

        return null;

        bool IsHidden(MergeTwoBoardItemView view) => board.IsCellHidden(boardType, view.Entity);
    }

    /// <summary>The lean in canvas units for two cells: the neighbour distance below Manhattan distance 2.</summary>
    public float LeanDistance(BoardPosition a, BoardPosition b) => a.ManhattanDistance(b) < 2 ? NudgeNeighbourDistanceScale : NudgeDistanceScale;

    protected override void Update()
    {
        if (HasActiveNudge || _isNudgeBlocked || _isBlockedByCinematic || _mediator == null)
        {
            return;
        }

        _cooldown -= Holmsay.Engine.Timing.Time.DeltaTime;
        if (_cooldown <= 0)
        {
            ResetCooldown();
            ActivateNudge();
        }
    }

    private void ActivateNudge()
    {
        if (_mediator is not { } mediator)
        {
            return;
        }

        if (FindBoardItemCombination(mediator, true, _blocked, _candidates, _hidden, _types) is not { } pair)
        {
            ActivateInventoryNudge(mediator);
            return;
        }

        if (pair.First.ZoneImage == null || pair.Partner.ZoneImage == null)
        {
            return;
        }

        var board = mediator.Board;
        board.TryGetEntityBoardPosition(mediator.BoardZoneType, pair.First.Entity, out var from);
        board.TryGetEntityBoardPosition(mediator.BoardZoneType, pair.Partner.Entity, out var to);
        var delta = pair.Partner.ZoneImage.Transform.Position - pair.First.ZoneImage.Transform.Position;
        var direction = delta.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(new Vector2(delta.X, delta.Y));
        var lean = LeanDistance(from, to);
        HasActiveNudge = true;
        _leftItem = pair.First;
        _rightItem = pair.Partner;
        _leftTween = Lean(pair.First, direction * lean);
        _rightTween = Lean(pair.Partner, -direction * lean);
    }

    private void ActivateInventoryNudge(MergeTwoGameView mediator)
    {
        if (FindInventoryNudgeItem() is not { ZoneImage: { } image } item || mediator.InventoryButton is not { } button
            || !mediator.Board.TryGetEntityBoardPosition(mediator.BoardZoneType, item.Entity, out var at))
        {
            return;
        }

        var bottomLeft = mediator.Board.GetBottomLeftPosition(mediator.Board.GetBoard(mediator.BoardZoneType));
        var delta = button.Transform.Position - image.Transform.Position;
        var direction = delta.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(new Vector2(delta.X, delta.Y));
        HasActiveNudge = true;
        _leftItem = item;
        _rightItem = null;
        _leftTween = Lean(item, direction * LeanDistance(at, bottomLeft));
        button.SetHintAnimation(true);
    }

    // Occupied and usable, not in a bubble, neither a producer nor a booster, and not a tool that could be collected.
    private static bool IsInventoryNudgeCandidate(MergeTwoGameView mediator, Modules.ZoneSimulation.Actions.BoardCell cell)
    {
        var info = mediator.Info;
        return cell.IsOccupied && info.MergeTwoInfo.IsCellUsable(mediator.BoardZoneType, cell.Entity) && !info.MergeTwoItemBubbleInfo.IsInBubble(cell.Entity)
            && !info.MergeTwoProducerInfo.IsProducer(cell.Entity, out _) && !info.MergeTwoBoardBoosterInfo.IsBoardBooster(cell.Entity)
            && !info.MergeTwoCollectableInfo.CanCollect(mediator.BoardZoneType, cell.Entity, out _);
    }

    private Tween Lean(MergeTwoBoardItemView item, Vector2 offset)
    {
        var image = item.ZoneImage!;
        var rect = image.RectTransform();
        MergeTwoGameView.SetSortingLayer(item.Object, MergeTwoGameView.SortingLayerNudging);
        var sequence = Tweens.Sequence();
        sequence.Append(rect.TweenAnchorPos(rect.AnchoredPosition + offset, NudgeDurationSeconds).SetEase(NudgePositionCurve));
        sequence.Insert(0, image.Transform.TweenScale(NudgeScaleValue, NudgeDurationSeconds).SetEase(NudgeScaleCurve));
        sequence.SetLoops(-1);
        return sequence;
    }

    private static void Stop(Tween? tween, MergeTwoBoardItemView? item)
    {
        tween?.Kill();
        if (item is { IsAlive: true })
        {
            MergeTwoGameView.SetSortingLayer(item.Object, item.IsInBubble ? MergeTwoGameView.SortingLayerBubbles : MergeTwoGameView.SortingLayerDefault);
            item.ResetItemTransform();
        }
    }

    private void OnCinematicStarted(CinematicStartedEvent message)
    {
        if (!Service.ZoneInfo.Player.CinematicInfo.ShouldShowMergeNudgeEffect(message.Cinematic))
        {
            DeactivateNudge();
            _isBlockedByCinematic = true;
        }
    }
}
