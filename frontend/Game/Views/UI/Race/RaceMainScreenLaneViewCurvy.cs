using System.Globalization;
using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using ProgressEntry = Modules.ZoneSimulation.Logic.Events.AbstractRaceLogic<Modules.ZoneSimulation.Config.ZoneRaceEventConfig>.RaceProgressData;

namespace Game.Views.UI.Race;

/// <summary>
/// The curvy lane: a character hopping along a curve from control point to control point as its points grow, with a
/// squash-and-stretch jump, then onto its podium spot when it finishes on place 1, 2 or 3.
/// </summary>
/// <remarks>
/// A share f of the required points is control point f × (n − 1), halves to the even neighbour; a finished participant
/// targets n, the podium. A running hop is never cut by new progress: the chain goes on to the newest target when it
/// lands. Progress below the current point places the character at once, at the exact share. Opponents on one point are
/// spread apart (the player counts but is never moved). Once on the podium every progress is ignored until the next
/// <see cref="Init"/>; <see cref="AbstractRaceMainScreenLaneView.OnFinishAnimationComplete"/> is raised once per landing on it.
/// </remarks>
public class RaceMainScreenLaneViewCurvy : AbstractRaceMainScreenLaneView
{
    public UiBezierCurve? CharacterPath { get; set; }

    /// <summary>The character; a child of the path's object, so it lives in the curve's local space.</summary>
    public RectTransform? CharacterRoot { get; set; }

    public ZoneTypeImage? CharacterImage { get; set; }

    public SceneObject? ProgressTextRoot { get; set; }

    public TextLabel? ProgressText { get; set; }

    public TextLabel? RankText { get; set; }

    public List<RectTransform> CharacterPositionsOnPodium { get; set; } = [];

    /// <summary>The step by which characters on one point are spread, in the curve's local units.</summary>
    public Vector2 OffsetMultiplier { get; set; } = new(25, 8);

    /// <summary>A hop's height above the straight line between its ends.</summary>
    public float JumpHeight { get; set; } = 70;

    /// <summary>The relative scale change of squash and stretch.</summary>
    public float SquashStretchStrength { get; set; } = 0.1f;

    /// <summary>Seconds of one hop.</summary>
    public float AnimationDuration { get; set; } = 0.35f;

    private bool _isInitialized;
    private int _laneIndex;
    private List<ProgressEntry>? _allProgress;
    private int _maxProgress;
    private int _currentControlPointIndex;
    private int _targetControlPointIndex;
    private int _targetRankPosition;
    private float _share;
    private bool _hasReachedPodium;
    private Sequence? _currentJumpSequence;

    public override bool IsInitialized => _isInitialized;

    public int CurrentControlPointIndex => _currentControlPointIndex;

    public int TargetControlPointIndex => _targetControlPointIndex;

    public bool HasReachedPodium => _hasReachedPodium;

    public bool IsHopping => _currentJumpSequence != null;

    private int PointCount => CharacterPath == null ? 1 : CharacterPath.Points.Count;

    private RectTransform? PathRect => CharacterPath?.Object.Transform as RectTransform;

    /// <summary>The control point of a share: f × (n − 1) rounded, halves to the even neighbour.</summary>
    public static int ControlPointOf(float share, int pointCount) =>
        pointCount < 2 ? 0 : (int)Math.Round(share * (pointCount - 1), MidpointRounding.ToEven);

    public override void Init(string opponentName, string opponentAvatarJson, int laneIndex)
    {
        _laneIndex = laneIndex;
        _currentControlPointIndex = _targetControlPointIndex = _targetRankPosition = 0;
        _hasReachedPodium = false;
        // Nothing of the last race stays: its standings would spread this racer by the old field and show its old place.
        _allProgress = null;
        if (RankText != null)
        {
            RankText.Text = "";
        }

        ProgressTextRoot?.SetActive(true);
        if (laneIndex == AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex)
        {
            SetPlayerAvatar(PlayerInfo.PlayerAvatarInfo);
        }
        else
        {
            SetOpponentAvatar(opponentAvatarJson);
        }

        SetCharacterPosition(0);
        if (ProgressText != null)
        {
            ProgressText.Text = "0";
            ProgressText.Object.SetActive(true);
        }

        CharacterRoot?.Object.SetActive(true);
        Object.SetActive(true);
        _isInitialized = true;
    }

    public override void SetProgress(float progress, int maxProgress, int rankPosition, bool hasFinishedRace, List<ProgressEntry> allProgress)
    {
        if (_hasReachedPodium)
        {
            return;
        }

        if (RankText != null)
        {
            RankText.Text = rankPosition.ToString(CultureInfo.InvariantCulture);
        }

        _allProgress = allProgress;
        _maxProgress = maxProgress;
        if (ProgressText != null)
        {
            ProgressText.Text = progress.ToString(CultureInfo.InvariantCulture);
        }

        var share = maxProgress < 1 ? 0 : progress / maxProgress;
        var target = hasFinishedRace ? PointCount : ControlPointOf(share, PointCount);
        _targetControlPointIndex = target;
        _targetRankPosition = rankPosition;
        if (target < _currentControlPointIndex)
        {
            _currentControlPointIndex = target;
            SetCharacterPosition(share);
        }
        else if (target != _currentControlPointIndex)
        {
            StartHoppingSequence();
        }
        else if (_currentJumpSequence == null)
        {
            // Standing still: the field around it may have changed (a racer revealed, another arriving on its point).
            SetCharacterPosition(_share);
        }
    }

    public override void ShowTrophyOverlay(int rankPosition)
    {
    }

    public override void SetPlayerName(string playerName)
    {
    }

    public override void SetOpponentAvatar(string avatarJson)
    {
        if (CharacterImage != null && ReadAvatar(avatarJson) is { } avatar)
        {
            CharacterImage.ZoneType = avatar.Image;
        }
    }

    public override void SetPlayerAvatar(IZonePlayerAvatarInfo? avatarInfo)
    {
        if (avatarInfo != null && CharacterImage != null)
        {
            CharacterImage.ZoneType = avatarInfo.GetImage();
        }
    }

    public override void HideLane()
    {
        Object.SetActive(false);
        _isInitialized = false;
        StopHop();
    }

    /// <summary>The local position of a share on the curve, spread apart from the opponents on the same point.</summary>
    public Vector3 CalculateCharacterPosition(float share)
    {
        if (CharacterPath == null || PathRect is not { } rect)
        {
            return Vector3.Zero;
        }

        var r = rect.Rect;
        var p = CharacterPath.ComputePointOnCurve(share);
        var o = CalculateOffset();
        return new Vector3(r.X + r.Width * p.X + o.X, r.Y + r.Height * p.Y + o.Y, 0);
    }

    /// <summary>The spreading offset of this lane among the opponents whose target is its point.</summary>
    public Vector2 CalculateOffset()
    {
        if (_laneIndex == AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex || _allProgress is not { Count: > 0 } all
            || all.Find(e => e.LaneIndex == _laneIndex) is not { } own)
        {
            return Vector2.Zero;
        }

        var point = PointOf(own.Progress);
        var count = 0;
        var group = new List<int>();
        foreach (var entry in all)
        {
            if (PointOf(entry.Progress) != point)
            {
                continue;
            }

            count++;
            if (entry.LaneIndex != AbstractRaceLogic<ZoneRaceEventConfig>.PlayerLaneIndex)
            {
                group.Add(entry.LaneIndex);
            }
        }

        if (count == 1)
        {
            return Vector2.Zero;
        }

        group.Sort((a, b) => b.CompareTo(a));
        var i = group.IndexOf(_laneIndex);
        var b = i / 2 + 1;
        var a = i % 2 == 0 ? -b : b;
        return new Vector2(OffsetMultiplier.X * a, OffsetMultiplier.Y * b);
    }

    private int PointOf(int progress)
    {
        if (CharacterPath == null || PointCount < 2)
        {
            return 0;
        }

        return ControlPointOf(_maxProgress < 1 ? 0 : progress / (float)_maxProgress, PointCount);
    }

    private void SetCharacterPosition(float share)
    {
        StopHop();
        _share = share;
        if (CharacterRoot != null)
        {
            CharacterRoot.LocalPosition = CalculateCharacterPosition(share);
        }
    }

    private void StartHoppingSequence()
    {
        if (CharacterPath == null || CharacterRoot == null || _currentJumpSequence != null || PointCount < 2)
        {
            return;
        }

        var last = PointCount - 1;
        if (_currentControlPointIndex >= last && _targetRankPosition is >= 1 and <= 3)
        {
            MoveCharacterToPodium(_targetRankPosition);
            return;
        }

        var next = Math.Min(_currentControlPointIndex + 1, last);
        var end = CalculateCharacterPosition(next / (float)last);
        StopHop();
        _currentJumpSequence = CreateJumpSequence(end);
    }

    private void CheckAndContinueHopping()
    {
        _currentJumpSequence = null;
        if (CharacterRoot != null)
        {
            // A hop ends unscaled, whichever of its scale tweens the timeline ended last.
            CharacterRoot.LocalScale = Vector3.One;
        }

        _currentControlPointIndex++;
        var last = CharacterPath == null ? 0 : PointCount - 1;
        _share = last < 1 ? 0 : Math.Min(_currentControlPointIndex, last) / (float)last;
        if (_currentControlPointIndex > last)
        {
            if (_targetRankPosition is >= 1 and <= 3 && !_hasReachedPodium)
            {
                OnFinishAnimationComplete?.Invoke();
                _hasReachedPodium = true;
            }

            return;
        }

        if (_currentControlPointIndex != _targetControlPointIndex)
        {
            StartHoppingSequence();
        }
    }

    private void MoveCharacterToPodium(int rankPosition)
    {
        if (rankPosition - 1 < 0 || rankPosition - 1 >= CharacterPositionsOnPodium.Count || CharacterRoot == null)
        {
            return;
        }

        ProgressTextRoot?.SetActive(false);
        StopHop();
        var spot = CharacterPositionsOnPodium[rankPosition - 1];
        var world = spot.TransformPoint(Vector3.Zero);
        var end = CharacterRoot.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        _currentJumpSequence = CreateJumpSequence(end with { Z = 0 });
    }

    private Sequence CreateJumpSequence(Vector3 end)
    {
        var root = CharacterRoot!;
        var d = AnimationDuration;
        var s = SquashStretchStrength;
        var start = root.LocalPosition;
        var middle = (start + end) / 2 + new Vector3(0, JumpHeight, 0);
        var sequence = Tweens.Sequence();
        sequence.Insert(0, ScaleY(root, 1 - s, 0.2f * d, Ease.OutQuad));
        sequence.Insert(0, ScaleX(root, 1 + s, 0.2f * d, Ease.OutQuad));
        sequence.Insert(0.2f * d, root.TweenLocalCatmullRomPath([start, middle, end], 0.8f * d, 10).SetEase(Ease.Linear));
        var stretch = Tweens.Sequence();
        stretch.Insert(0, ScaleY(root, 1 + s, 0.4f * d, Ease.InOutQuad));
        stretch.Insert(0, ScaleX(root, 1 - s, 0.4f * d, Ease.InOutQuad));
        stretch.Insert(0.4f * d, ScaleY(root, 1, 0.4f * d, Ease.InOutQuad));
        stretch.Insert(0.4f * d, ScaleX(root, 1, 0.4f * d, Ease.InOutQuad));
        sequence.Insert(0.2f * d, stretch);
        sequence.SetTarget(this);
        sequence.OnComplete(CheckAndContinueHopping);
        return sequence;
    }

    private static Tween ScaleX(Transform t, float to, float seconds, Ease ease) =>
        Tweens.To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, to, seconds).SetEase(ease);

    private static Tween ScaleY(Transform t, float to, float seconds, Ease ease) =>
        Tweens.To(() => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, to, seconds).SetEase(ease);

    private void StopHop()
    {
        var hop = _currentJumpSequence;
        _currentJumpSequence = null;
        hop?.Kill();
        if (CharacterRoot != null)
        {
            CharacterRoot.LocalScale = Vector3.One;
        }
    }
}
