/*
 * Drives a reel through one position value whose setter lays out all the items. StartShuffle
 * starts a routine that raises the position while the speed is zero; when the routine ends it sets
 * full speed, and Update then lowers the position each frame. StopShuffle computes a target and a
 * slowdown point further down, and Update runs at full speed to that point, brakes, snaps to the
 * target and raises the event. StopShuffle only acts after StartShuffle.
 */
using System.Collections;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>
/// A vertical slot-machine reel of item pictures: it lifts briefly, spins downwards, and on
/// <see cref="StopShuffle"/> slows down smoothly onto the chosen item, raising <see cref="OnStop"/> once it
/// stands exactly on it.
/// </summary>
/// <remarks>
/// Positions are in units of <see cref="ImageHeight"/>; spinning makes them decrease, and the items wrap
/// around so that they stay within half a reel of the centre.
/// </remarks>
public class SlotReelView : Behaviour
{
    private Routine? _anticipationCoroutine;
    private bool _isShuffling;
    private bool _isStopping;
    private bool _waitingToDecelerate;
    private float _currentSpeed;
    private float _targetPosition;
    /// <summary>
    /// Measured in layout units, ImageHeight to an item, and not wrapped: it keeps falling for as
    /// long as the reel spins.
    /// </summary>
    private float _position;
    private float _decelerationStartPosition;

    /// <summary>Items per second.</summary>
    public float MaxSpeed { get; set; } = 20;

    public float ImageHeight { get; set; } = 100;

    /// <summary>In items.</summary>
    public float AnticipationHeight { get; set; } = 0.5f;

    public float AnticipationDuration { get; set; } = 0.5f;

    /// <summary>In items.</summary>
    public float DecelerationDistance { get; set; } = 1;

    public List<SlotReelItemView> Items { get; set; } = [];

    public event Action? OnStop;

    public bool IsShuffling => _isShuffling;

    public float TargetPosition => _targetPosition;

    public float DecelerationStartPosition => _decelerationStartPosition;

    public float Position
    {
        get => _position;
        set
        {
            _position = value;
            PlaceItems();
        }
    }

    private void PlaceItems()
    {
        var n = Items.Count;
        if (n == 0)
        {
            return;
        }

        var total = ImageHeight * n;
        // The remainder keeps the sign of the position. With four items of 100, position -550
        // gives -150, and item 1 at -250 is moved up a reel to 150.
        var p = _position % total;
        for (var i = 0; i < n; i++)
        {
            var y = p - ImageHeight * i;
            if (y > total / 2)
            {
                y -= total;
            }
            else if (y < -total / 2)
            {
                y += total;
            }

            Items[i].Object.RectTransform().AnchoredPosition = new Vector2(0, y);
        }
    }

    private void SetAll(SlotItemState state)
    {
        foreach (var item in Items)
        {
            item.SetState(state);
        }
    }

    public void StartShuffle()
    {
        // An empty reel must not start: its length would be zero, and the loop in StopShuffle that
        // steps by that length would not end.
        if (_isShuffling || Items.Count == 0)
        {
            return;
        }

        _isStopping = false;
        _currentSpeed = 0;
        Position = 0;
        SetAll(SlotItemState.Unknown);
        _isShuffling = true;
        _anticipationCoroutine = StartRoutine(Anticipate());
    }

    private IEnumerator Anticipate()
    {
        var start = _position;
        var elapsed = 0f;
        while (elapsed < AnticipationDuration)
        {
            elapsed += Object.Runtime.Time.DeltaTime;
            // Eases out as u falls from 1 to 0: halfway through, u is 0.5 and the reel is at 75%
            // of the lift, 37.5 units with the defaults.
            var u = 1 - elapsed / AnticipationDuration;
            Position = start + AnticipationHeight * ImageHeight * (1 - u * u);
            yield return null;
        }

        SetAll(SlotItemState.Blurred);
        _currentSpeed = MaxSpeed * ImageHeight;
        _anticipationCoroutine = null;
    }

    protected override void Update()
    {
        if (!_isShuffling)
        {
            return;
        }

        var dt = Object.Runtime.Time.DeltaTime;
        if (!_isStopping)
        {
            Position = _position - _currentSpeed * dt;
            return;
        }

        if (_waitingToDecelerate)
        {
            if (_position >= _decelerationStartPosition)
            {
                Position = _position - _currentSpeed * dt;
                return;
            }

            _waitingToDecelerate = false;
        }

        // A long frame can carry the reel past the target; clamping makes the remaining distance
        // zero, so it finishes now instead of drifting further below.
        var position = Math.Max(_position, _targetPosition);
        var remaining = MathF.Abs(position - _targetPosition);
        // Speed shrinks with the distance left: with the defaults, 50 units out gives 1000 units
        // per second. It only approaches zero, hence the snap within one unit below.
        _currentSpeed = ImageHeight * MaxSpeed * Math.Clamp(remaining / (DecelerationDistance * ImageHeight), 0, 1);
        if (remaining < 1)
        {
            _currentSpeed = 0;
            // Cleared before the event so that a handler can start the next spin straight away.
            _isShuffling = false;
            Position = _targetPosition;
            OnStop?.Invoke();
            return;
        }

        Position = position - _currentSpeed * dt;
    }

    public void StopShuffle(int targetIndex)
    {
        if (!_isShuffling || _isStopping)
        {
            return;
        }

        // Stopping during the lift cancels the routine that would have set the speed, so it is set
        // here; at zero speed the reel would never reach the slowdown point.
        if (_anticipationCoroutine is not null)
        {
            StopRoutine(_anticipationCoroutine);
            _anticipationCoroutine = null;
            _currentSpeed = MaxSpeed * ImageHeight;
        }

        _isStopping = true;
        _waitingToDecelerate = true;
        var total = ImageHeight * Items.Count;
        var slowdown = DecelerationDistance * ImageHeight;
        var t = -ImageHeight * targetIndex;
        // Goes down whole reels until the full slowdown distance fits. With five items of 100,
        // index 2 and position -1234, t goes from -200 to -1700 and braking starts at -1600.
        while (t > _position - slowdown)
        {
            t -= total;
        }

        _targetPosition = t;
        _decelerationStartPosition = t + slowdown;
        SetAll(SlotItemState.Final);
    }

    /// <summary>Back to rest without <see cref="OnStop"/>; a running lift is left to end by itself.</summary>
    public void ResetShuffle()
    {
        _isShuffling = false;
        _isStopping = false;
        _currentSpeed = 0;
        Position = 0;
        SetAll(SlotItemState.Unknown);
    }

    protected override void OnDestroy() => StopRoutine(_anticipationCoroutine);
}

public enum SlotItemState
{
    Unknown = 0,
    Blurred = 1,
    Final = 2,
}

/// <summary>One picture of a reel, with an unknown, a blurred and a final face.</summary>
public class SlotReelItemView : Behaviour
{
    public SceneObject? UnknownState { get; set; }

    public SceneObject? BlurredState { get; set; }

    public SceneObject? FinalState { get; set; }

    /// <summary>
    /// Missing faces are skipped, and a value outside the enum hides all three.
    /// </summary>
    public void SetState(SlotItemState state)
    {
        UnknownState?.SetActive(state == SlotItemState.Unknown);
        BlurredState?.SetActive(state == SlotItemState.Blurred);
        FinalState?.SetActive(state == SlotItemState.Final);
    }
}
