using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;

namespace Game.Views.UI.MergeBoard;

// Whether the player is in the middle of playing the board: the HUD chart holds start popups back until it rests.
public partial class MergeTwoGameView
{
    /// <summary>Seconds without a tap, a drag or a pointer move over the board after which the board counts as resting again.</summary>
    public const float RestSeconds = 1.5f;

    /// <summary>Pixels the pointer moves within a frame before the move counts as the player reaching for something.</summary>
    public const float PointerMotionPixels = 2f;

    private readonly List<Holmsay.Engine.UI.Events.RaycastResult> _pointerHits = [];
    private float _restCountdown;
    private bool _isPlayed;
    private bool _isTouched;
    private System.Numerics.Vector2? _lastPointer;

    /// <summary>
    /// An item is dragged, or the last tap, drop or pointer move over the board's own screen (its cells, orders and buttons,
    /// no popup above them) is less than <see cref="RestSeconds"/> ago.
    /// </summary>
    public bool IsPlayed => _isPlayed;

    /// <summary>Who hears that the board is played or rests again; the locator's hub when not set.</summary>
    public Modules.Services.MessageHub.MessageHub? RestHub { get; set; }

    private Modules.Services.MessageHub.MessageHub Hub => RestHub ?? Service.MessageHub;

    /// <summary>A tap, a drag's start or its drop: the board is played for another <see cref="RestSeconds"/>.</summary>
    private void MarkPlayed() => MarkPlayed(pointerOnly: false);

    // A pointer move keeps the board played but is no move of the player's: the first tap or drag after it is told again.
    private void MarkPlayed(bool pointerOnly)
    {
        _restCountdown = RestSeconds;
        if (!_isPlayed || (!pointerOnly && !_isTouched))
        {
            _isPlayed = true;
            _isTouched |= !pointerOnly;
            Hub.Publish(new MergeBoardPlayedEvent(true, pointerOnly));
        }
    }

    protected override void Update()
    {
        base.Update();
        NotePointerMotion();
        if (!_isPlayed || _currentlyDraggedItem != null)
        {
            return;
        }

        _restCountdown -= Object.Runtime.Time.UnscaledDeltaTime;
        if (_restCountdown <= 0)
        {
            SetResting();
            if (_multiplierIntroductionDeferred)
            {
                OfferMultiplierIntroduction();
            }
        }
    }

    // A player moving the pointer towards an order's Deliver is acting: a popup opened during the reach took the click
    // meant for the button. So is one whose pointer rests on a ready order's Deliver: a popup opened at that rest took the
    // click that followed. Moves over a popup or outside the board's screen do not count.
    private void NotePointerMotion()
    {
        var at = Object.Runtime.Input.MousePosition;
        var moved = _lastPointer is { } last && System.Numerics.Vector2.DistanceSquared(at, last) > PointerMotionPixels * PointerMotionPixels;
        _lastPointer = at;
        if (!moved && !_isPlayed)
        {
            return;
        }

        Object.Runtime.Ui.Raycast(at, _pointerHits);
        var top = _pointerHits.FirstOrDefault(h => h.IsValid);
        if (top.IsValid && top.Object.IsChildOf(Object) && (moved || OnReadyDeliver(top.Object)))
        {
            MarkPlayed(pointerOnly: true);
        }
    }

    private static bool OnReadyDeliver(Holmsay.Engine.Core.SceneObject hit) =>
        hit.GetComponentInParent<MergeTwoOrderItemView>() is { DeliverButton: { } deliver } order
        && order.IsFulfilled() && order.IsDeliverButtonInteractable() && (hit == deliver.Object || hit.IsChildOf(deliver.Object));

    // A board that closes mid-play must not leave the chart waiting for a rest that never comes.
    private void SetResting()
    {
        if (_isPlayed)
        {
            _isPlayed = false;
            _isTouched = false;
            Hub.Publish(new MergeBoardPlayedEvent(false));
        }
    }
}

/// <summary>
/// The merge board began to be played (a tap, a drag, or only a pointer move over it: <paramref name="IsPointerOnly"/>) or
/// rests again; a tap or drag while only the pointer had played it is told once more.
/// </summary>
public sealed record MergeBoardPlayedEvent(bool IsPlayed, bool IsPointerOnly = false) : IMessage;
