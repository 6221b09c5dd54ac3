using System.Numerics;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Services.Ticking;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.ResourceAnimation;

/// <summary>
/// The fly-in screen: plays every requested flying item step by step (float, fly to its counter, highlight, pause) and tells the
/// resource queue when an item of a queued change lands, which releases the change to the counters.
/// </summary>
/// <remarks>
/// Positions are in the screen's virtual camera space (canvas units, origin at the centre). Items are moved in one loop per
/// frame, last to first, at most one step change each per frame. A request while the screen is closed is lost; playing items
/// freeze and go on when it opens again. An item without a target flies to the top centre and gives no feedback. A request
/// with an empty sequence finishes at once (and still reports its change). The amount shows for amounts above 1 on the single
/// kinds. The multiple kinds' children are left out: every item flies alone.
/// </remarks>
public class ResourceAnimationSystem : GameUiView
{
    public const int InitialPoolSize = 20;

    private readonly List<ResourceAnimationState> _playing = new();
    private readonly Queue<ResourceAnimationState> _statePool = new();
    private readonly Stack<ResourceAnimationItemView> _viewPool = new();
    private Action<float>? _tick;
    private bool _ticking;

    public ResourceAnimationItemView? ItemTemplate { get; set; }

    /// <summary>The settings; the animation service's when none is given.</summary>
    public ResourceAnimationData? AnimationData { get; set; }

    /// <summary>The displacement of a float step, in canvas units.</summary>
    public Vector2 FloatMovement { get; set; } = new(0, 40);

    public float FlyToTargetCurvatureFactorMin { get; set; } = 100;

    public float FlyToTargetCurvatureFactorMax { get; set; } = 200;

    public IReadOnlyList<ResourceAnimationState> Playing => _playing;

    private ResourceAnimationData Data => AnimationData ?? Service.Instance?.ResourceAnimationService?.AnimationData ?? Holmsay.Engine.Content.DataAsset.Create<ResourceAnimationData>();

    public override void OnLoaded()
    {
        base.OnLoaded();
        for (var i = 0; i < InitialPoolSize && ItemTemplate != null; i++)
        {
            _viewPool.Push(MakeView());
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(OnSpawn, this);
        _tick ??= Tick;
        Service.TickProvider.Subscribe(_tick, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
        _ticking = true;
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        StopTicking();
        Service.MessageHub.UnsubscribeAll(this);
    }

    public int GetPlayingAnimationsInState(AnimationType animationType) => _playing.Count(s => s.CurrentStep == animationType);

    public void SpawnResourceAnimation(ZoneTypeNames.Key resourceType, int amount, AnimationType[]? animationSequence, Vector3 spawnPosition, ResourceChange? resourceChange,
        int resourceChangeSerial = 0, Vector2 floatPositionOffset = default, float delay = 0, bool useWorldPosition = false, float horizontalHighlightPosition = 0.5f,
        ZoneTypeNames.Key targetUiReferenceKey = ZoneTypeNames.Key.None, ZoneTypeNames.Key targetUiZoneType = ZoneTypeNames.Key.None)
    {
        var state = _statePool.Count > 0 ? _statePool.Dequeue() : new ResourceAnimationState();
        state.Reset(resourceType, amount, animationSequence ?? [], floatPositionOffset, delay, resourceChange, resourceChangeSerial, horizontalHighlightPosition, targetUiReferenceKey, targetUiZoneType);
        state.StartPosition = useWorldPosition ? StageToVirtual(spawnPosition) : WorldToVirtual(spawnPosition, null);
        var data = Data;
        var sum = 0f;
        state.AnimationSequenceTimings = new float[state.AnimationSequence.Length];
        for (var i = 0; i < state.AnimationSequence.Length; i++)
        {
            sum += data.GetDurationByAnimationType(state.AnimationSequence[i]);
            state.AnimationSequenceTimings[i] = sum;
        }

        if (state.AnimationSequence.Length == 0)
        {
            Finish(state);
            return;
        }

        state.ItemView = _viewPool.Count > 0 ? _viewPool.Pop() : MakeView();
        state.ItemView.Object.SetActive(true);
        state.ItemView.Set(resourceType, amount);
        state.ItemView.Place(state.StartPosition, 0);
        state.Position = state.StartPosition;
        _playing.Add(state);
        EnterStep(state);
    }

    /// <summary>The sideways bulge of a fly path at progress <paramref name="p"/>: 0 at both ends, the curvature halfway.</summary>
    public static Vector2 CurvedPathOffset(Vector2 start, Vector2 target, float p, float curvature)
    {
        var d = target - start;
        var u = d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
        var b = 1 - MathF.Pow(2 * MathF.Abs(p - 0.5f), 2);
        var offset = u * b * curvature;
        // +90° when the target lies left of the start, −90° otherwise.
        return target.X < start.X ? new Vector2(-offset.Y, offset.X) : new Vector2(offset.Y, -offset.X);
    }

    private void OnSpawn(ResourceAnimationSpawnEvent e) =>
        SpawnResourceAnimation(e.ResourceType, Math.Abs(e.Amount), e.AnimationSequence, e.SpawnPosition, e.ResourceChangeSource, e.ResourceChangeSerial, e.FloatPositionOffset, e.Delay,
            e.UseWorldPosition, e.HorizontalHighlightPosition, e.TargetUiReferenceKey, e.TargetUiZoneType);

    private void Tick(float dt)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var state = _playing[i];
            state.CurrentTime += dt;
            if (state.CurrentTime > state.AnimationSequenceTimings[state.CurrentAnimationIndex])
            {
                EndStep(state);
                state.CurrentAnimationIndex++;
                if (state.CurrentAnimationIndex >= state.AnimationSequence.Length)
                {
                    _playing.RemoveAt(i);
                    Finish(state);
                    continue;
                }

                EnterStep(state);
            }

            if (state.CurrentTime >= 0)
            {
                TickStep(state);
            }
        }
    }

    private void EnterStep(ResourceAnimationState state)
    {
        var step = state.CurrentStep;
        state.StepStart = state.Position;
        var view = state.ItemView!;
        switch (step)
        {
            case AnimationType.Float:
            case AnimationType.FloatMultiple:
                state.StepStart = state.Position + state.FloatPositionOffset;
                state.StepEnd = state.StepStart + FloatMovement;
                view.ShowAmount(step == AnimationType.Float && state.Amount > 1);
                break;
            case AnimationType.FlyToTarget:
            case AnimationType.FlyToTargetMultiple:
                state.CurvatureFactor = FlyToTargetCurvatureFactorMin + (float)Object.Runtime.Random.Value * (FlyToTargetCurvatureFactorMax - FlyToTargetCurvatureFactorMin);
                state.StepEnd = ResolveTarget(state);
                view.ShowAmount(step == AnimationType.FlyToTarget && state.Amount > 1);
                break;
            case AnimationType.Highlight:
                state.StepEnd = new Vector2((state.HorizontalHighlightPosition - 0.5f) * CanvasSize.X, 0);
                view.ShowAmount(state.Amount > 1);
                break;
            case AnimationType.PauseQuarterSecond when state.CurrentAnimationIndex == 0:
                view.Place(state.Position, 0);
                view.ItemRootScale = 0;
                break;
        }

        if (step != AnimationType.PauseQuarterSecond && !state.WasSpawnEffectShown)
        {
            state.WasSpawnEffectShown = true;
        }

        if (step != AnimationType.PauseQuarterSecond)
        {
            SetScale(state, 0);
        }
    }

    private void TickStep(ResourceAnimationState state)
    {
        var index = state.CurrentAnimationIndex;
        var begin = index == 0 ? 0 : state.AnimationSequenceTimings[index - 1];
        var length = state.AnimationSequenceTimings[index] - begin;
        var t = length > 0 ? Math.Clamp((state.CurrentTime - begin) / length, 0f, 1f) : 1f;
        switch (state.CurrentStep)
        {
            case AnimationType.Float:
            case AnimationType.FloatMultiple:
                state.Position = state.StepStart + (state.StepEnd - state.StepStart) * EaseOutQuad(t);
                break;
            case AnimationType.FlyToTarget:
            case AnimationType.FlyToTargetMultiple:
                var p = EaseInOutCubic(t);
                state.Position = state.StepStart + (state.StepEnd - state.StepStart) * p + CurvedPathOffset(state.StepStart, state.StepEnd, p, state.CurvatureFactor);
                break;
            case AnimationType.Highlight:
                state.Position = state.StepStart + (state.StepEnd - state.StepStart) * EaseOutQuad(t);
                break;
            default:
                return;
        }

        state.ItemView!.Place(state.Position, 0);
        SetScale(state, t);
    }

    private void EndStep(ResourceAnimationState state)
    {
        if (state.CurrentStep is AnimationType.FlyToTarget or AnimationType.FlyToTargetMultiple && state.CurrentTarget is Behaviour { IsAlive: true } target)
        {
            ((IResourceAnimationTarget)target).OnFlyingResourceArrived(state.IsChildAnimation);
        }
    }

    private void Finish(ResourceAnimationState state)
    {
        if (state.ItemView is { } view)
        {
            view.Object.SetActive(false);
            _viewPool.Push(view);
        }

        state.ItemView = null;
        if (state.ResourceChangeSource is { } change && Service.Instance?.ResourceQueueService is { } queue)
        {
            queue.ReportAnimationFinishedForResourceChange(change, state.ResourceChangeSerial);
        }

        _statePool.Enqueue(state);
    }

    // The size curves are flat at 1: an item blends from its last scale to full size, never below the minimum.
    private void SetScale(ResourceAnimationState state, float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        var scale = MathF.Max((1 - c) * state.CurrentScale + c * 1f, Data.ResourceItemViewMinimumScale);
        state.CurrentScale = scale;
        state.ItemView!.ItemRootScale = scale;
    }

    private Vector2 ResolveTarget(ResourceAnimationState state)
    {
        state.CurrentTarget = null;
        if (state.TargetUiReferenceKey != ZoneTypeNames.Key.None
            && new UiReferenceKey(state.TargetUiReferenceKey, EntityId.Invalid, state.TargetUiZoneType).TryResolve(out var element) && element?.Transform is RectTransform rect)
        {
            state.CurrentTarget = element.GetComponent<ResourceAnimationTarget>();
            return CentreOf(rect);
        }

        if (Service.Instance?.ResourceAnimationService is not { IsActive: true } animations || animations.FindTarget(state.ResourceType) is not { } found)
        {
            return new Vector2(0, CanvasSize.Y / 2);
        }

        state.CurrentTarget = found;
        return found switch
        {
            ResourceAnimationTarget { Is3dWorldPosition: true } world => StageToVirtual(world.Transform.Position),
            Component { Transform: RectTransform targetRect } => CentreOf(targetRect),
            _ => new Vector2(0, CanvasSize.Y / 2),
        };
    }

    private Vector2 CentreOf(RectTransform rect)
    {
        var camera = rect.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var r = rect.Rect;
        return WorldToVirtual(rect.TransformPoint(new Vector3(r.Center, 0)), camera);
    }

    private Vector2 WorldToVirtual(Vector3 world, Holmsay.Engine.Rendering.Camera? camera)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(camera ?? GetComponent<Canvas>()?.RootCanvas.WorldCamera, world);
        var display = Object.Runtime.Display;
        var scale = ScaleFactor;
        return new Vector2((screen.X - display.Width / 2f) / scale, (screen.Y - display.Height / 2f) / scale);
    }

    // A point of the stage, seen through the game camera as the bent world is drawn; without one, as a UI point.
    private Vector2 StageToVirtual(Vector3 world)
    {
        if (Service.Instance?.GameWorldReferenceRef?.GameCamera?.Camera is not { } camera)
        {
            return WorldToVirtual(world, null);
        }

        return WorldToVirtual(Game.Services.GameWorld.Utils.CurvedWorldUtils.ToCurvedWorldPosition(world, checkIfBehindHorizon: false), camera);
    }

    private float ScaleFactor => GetComponent<Canvas>()?.ScaleFactor is > 0 and var s ? s : 1f;

    private Vector2 CanvasSize => new(Object.Runtime.Display.Width / ScaleFactor, Object.Runtime.Display.Height / ScaleFactor);

    private ResourceAnimationItemView MakeView()
    {
        var view = SceneObject.Instantiate(ItemTemplate!, Object);
        view.Object.SetActive(false);
        return view;
    }

    private void StopTicking()
    {
        if (_ticking && _tick != null)
        {
            Service.TickProvider.Unsubscribe(_tick, TriggerType.OncePerFrameGameTime);
        }

        _ticking = false;
    }

    private static float EaseOutQuad(float t) => 1 - (1 - t) * (1 - t);

    private static float EaseInOutCubic(float t) => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
}
