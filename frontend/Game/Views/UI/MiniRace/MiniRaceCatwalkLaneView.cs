using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MiniRace;

/// <summary>One character walking along a curved catwalk in proportion to its points, with a spot light for the leader.</summary>
/// <remarks>
/// Forward moves walk (10 s for the whole path by default), backward ones jump at once; a target within the approximate
/// equality bound does nothing, even while walking. The character is a UI graphic: drawing in front sets its own
/// override-sorting canvas to the order it had when the lane was made plus <see cref="FrontCharacterSortOffset"/>.
/// </remarks>
public class MiniRaceCatwalkLaneView : Behaviour
{
    public static readonly string IsWalkingParameter = "IsWalking";

    public Holmsay.Engine.Animation.Animator? CharacterAnimator { get; set; }
    public RectTransform? CharacterRoot { get; set; }
    public UiBezierCurve? CharacterPath { get; set; }
    public Image? SpotLightImage { get; set; }

    /// <summary>The walker's head: the racer's own portrait picture, so the figure on the catwalk is the one beside its bar.</summary>
    public ZoneTypeImage? CharacterFace { get; set; }

    /// <summary>The character's own canvas, sorted in front or behind the other lane.</summary>
    public Canvas? CharacterCanvas { get; set; }

    public float StartScale { get; set; } = 1;
    public float EndScale { get; set; } = 1;

    /// <summary>Seconds of the spot light's fade.</summary>
    public float SpotLightFadeDuration { get; set; } = 1;

    /// <summary>Seconds to walk the whole path, 0 to 1.</summary>
    public float WalkDuration { get; set; } = 10;

    public int FrontCharacterSortOffset { get; set; } = 10;

    public event Action? PositionChanged;

    private float _position;
    private float _targetPosition;
    private Tween? _walkTween;
    private Tween? _spotLightTween;
    private int _initialSortOrder;

    public float Position => _position;

    public float TargetPosition => _targetPosition;

    public bool IsWalking { get; private set; }

    protected override void Awake() => _initialSortOrder = CharacterCanvas?.SortingOrder ?? 0;

    /// <summary>Dresses the walker in the racer's portrait picture.</summary>
    public void SetFace(Modules.GameEnums.ZoneTypeNames.Key image) =>
        CharacterFace?.SetZoneTypeAndCategory(image, Game.AssetDatabase.AssetCategory.Icon);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public void SetPosition(float position)
    {
        if (Approximately(position, _targetPosition))
        {
            return;
        }

        if (position < _targetPosition)
        {
            SetPositionInstantly(position);
            return;
        }

        _walkTween?.Kill();
        SetWalking(true);
        var p = Math.Clamp(position, 0, 1);
        _targetPosition = p;
        var from = _position;
        _walkTween = Tweens.Run(WalkDuration * MathF.Abs(p - from), t => SetPositionInternal(from + (p - from) * t)).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                if (Approximately(_targetPosition, _position))
                {
                    SetWalking(false);
                }
            });
    }

    public void SetPositionInstantly(float position)
    {
        _walkTween?.Kill();
        _walkTween = null;
        _targetPosition = position;
        SetPositionInternal(position);
        SetWalking(false);
    }

    public void SetSpotLightActive(bool active)
    {
        _spotLightTween?.Kill();
        if (SpotLightImage is not { } image)
        {
            return;
        }

        var from = image.Color.A;
        var to = active ? 1f : 0f;
        _spotLightTween = Tweens.Run(SpotLightFadeDuration, t => image.Color = image.Color with { A = from + (to - from) * t }).SetEase(Ease.Linear).SetTarget(this);
    }

    public void SetSpotLightActiveDirectly(bool active)
    {
        _spotLightTween?.Kill();
        if (SpotLightImage != null)
        {
            SpotLightImage.Color = SpotLightImage.Color with { A = active ? 1 : 0 };
        }
    }

    public void SetToFront(bool isFront)
    {
        if (CharacterCanvas != null)
        {
            CharacterCanvas.OverrideSorting = true;
            CharacterCanvas.SortingOrder = _initialSortOrder + (isFront ? FrontCharacterSortOffset : 0);
        }
    }

    private void SetPositionInternal(float value)
    {
        _position = Math.Clamp(value, 0, 1);
        if (CharacterRoot != null && CharacterPath?.Object.Transform is RectTransform path)
        {
            var r = path.Rect;
            var p = CharacterPath.ComputePointOnCurve(_position);
            CharacterRoot.LocalPosition = new Vector3(r.X + r.Width * p.X, r.Y + r.Height * p.Y, 0);
            var s = StartScale + (EndScale - StartScale) * _position;
            CharacterRoot.LocalScale = new Vector3(s, s, s);
        }

        PositionChanged?.Invoke();
    }

    private void SetWalking(bool walking)
    {
        IsWalking = walking;
        if (CharacterAnimator != null && CharacterAnimator.HasParameter(IsWalkingParameter))
        {
            CharacterAnimator.SetBool(IsWalkingParameter, walking);
        }
    }
}
