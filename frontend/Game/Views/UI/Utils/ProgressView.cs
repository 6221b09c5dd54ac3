/*
 * Counts a shown value towards a target in tweened batches and redraws the bar and texts on each
 * tween update. UpdateView only sets targets and starts Step; Step then calls itself again after
 * each batch and pause until the value meets its target. A level change is held in the next-fields
 * while the bar runs to the current cap, and Step takes them over there.
 */
using System.Globalization;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>
/// A value towards a level cap with a level number. A new value is counted up in batches; reaching the cap
/// plays a level-up pause and the bar starts again from 0 towards the next cap.
/// </summary>
/// <remarks>A new <see cref="UpdateView"/> while a chain of steps runs changes the targets and starts a second chain beside it.</remarks>
public class ProgressView : Behaviour
{
    private float _currentValue;
    private int _currentLevelCap;
    private int _currentTargetValue;
    private int _currentLevel;
    private int _nextTargetValue;
    private int _nextTargetLevelCap;
    private int _nextLevel;

    public Image? ProgressIndicator { get; set; }

    public TextLabel? CurrentAmountText { get; set; }

    public TextLabel? MaxAmountText { get; set; }

    public TextLabel? CurrentLevelText { get; set; }

    public Animator? Animator { get; set; }

    public string? AnimatorValueChangeEffect { get; set; }

    public string? AnimatorLevelUpEffect { get; set; }

    /// <summary>0: the whole way in one step.</summary>
    public int BatchSize { get; set; }

    public float BatchUpdateDuration { get; set; } = 0.5f;

    public float BatchWaitInterval { get; set; } = 0.1f;

    public float LevelUpDuration { get; set; } = 1;

    public float CurrentValue => _currentValue;

    public int CurrentLevel => _currentLevel;

    public int CurrentLevelCap => _currentLevelCap;

    public void UpdateView(int newValue, int newLevelCap, int newLevel)
    {
        // Level 0 means nothing has been shown yet, so the first call draws its values without
        // animation. It also fills the next-fields, which Step reads on reaching the cap.
        if (_currentLevel == 0)
        {
            (_currentTargetValue, _currentLevelCap, _currentLevel) = (newValue, newLevelCap, newLevel);
            (_nextTargetValue, _nextTargetLevelCap, _nextLevel) = (newValue, newLevelCap, newLevel);
            _currentValue = newValue;
            Redraw();
            return;
        }

        if (newLevel == _currentLevel)
        {
            _currentTargetValue = newValue;
        }
        else
        {
            (_nextTargetValue, _nextTargetLevelCap, _nextLevel) = (newValue, newLevelCap, newLevel);
            // Sends the count to the old cap first. From 80 of 100 with batches of 15, a new level
            // at 20 of 150 shows 95, 100, the level-up, then 15 and 20.
            _currentTargetValue = _currentLevelCap;
        }

        Step();
    }

    private void Step()
    {
        // Step also runs from delayed callbacks, so it checks that the object still exists.
        if (!IsAlive)
        {
            return;
        }

        var v = (int)_currentValue;
        // Tested before the target, because on a level change the target equals the cap and the
        // chain would stop there.
        if (v == _currentLevelCap)
        {
            _currentValue = 0;
            _currentLevel = _nextLevel;
            _currentLevelCap = _nextTargetLevelCap;
            _currentTargetValue = _nextTargetValue;
            Fire(AnimatorLevelUpEffect);
            // Nothing is redrawn here, so the old level's numbers stay on screen until the next
            // count updates them.
            After(LevelUpDuration, Step);
            return;
        }

        if (v == _currentTargetValue)
        {
            return;
        }

        // The count only goes up: a target below the present value sends it to the cap, to start
        // again from 0.
        var goal = _currentTargetValue < v ? _currentLevelCap : _currentTargetValue;
        // Limited to the goal because Step stops on equality, which an overshoot would miss. At 95
        // with batches of 15 and goal 100, the end is 100, not 110.
        var end = Math.Min(BatchSize == 0 ? v + goal : v + BatchSize, goal);
        Fire(AnimatorValueChangeEffect);
        Tweens.To(() => _currentValue, x =>
            {
                _currentValue = x;
                Redraw();
            }, end, BatchUpdateDuration)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => After(BatchWaitInterval, Step));
    }

    /// <summary>
    /// The wait carries this view as its target, so OnDestroy's kill covers the pauses as well as
    /// the counting tweens.
    /// </summary>
    private void After(float seconds, Action action) => Tweens.Sequence().AppendInterval(seconds).AppendCallback(action).SetTarget(this);

    private void Fire(string? trigger)
    {
        if (Animator is not null && !string.IsNullOrEmpty(trigger))
        {
            Animator.SetTrigger(trigger);
        }
    }

    private void Redraw()
    {
        if (ProgressIndicator is not null)
        {
            // A cap of 0 shows an empty bar, since the float division would give NaN or infinity.
            ProgressIndicator.FillAmount = _currentLevelCap == 0 ? 0 : Math.Clamp(_currentValue / _currentLevelCap, 0, 1);
        }

        SetText(CurrentLevelText, _currentLevel);
        SetText(CurrentAmountText, (int)_currentValue);
        SetText(MaxAmountText, _currentLevelCap);
    }

    private static void SetText(TextLabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
