/*
 * Turns each spawn request into a pooled state and view, then advances them from a per-frame tick.
 * Opening the screen subscribes to spawn events and to the tick, and closing drops both. Spawn
 * adds up the step durations and enters the first step at once; Tick moves the clock, ends and
 * enters steps, and TickStep places the item from the settings' curves. EnterStep fixes a step's
 * start and end points and may call Spawn again for children, so the playing list can grow while
 * it is being walked. Finish returns view and state to their pools and reports the queued change.
 */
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
/// frame, last to first, at most one step change each per frame, by the settings' curves. A request while the screen is closed
/// is lost; playing items freeze and go on when it opens again. An item without a target flies to the top centre and gives no
/// feedback. A request with an empty sequence finishes at once (and still reports its change). The amount shows for amounts
/// above 1 on the single kinds. An item of amount n entering a multiple kind adds min(n − 1, cap) children of amount 1 around
/// it, spread in time: a float step's children float with it (and fly on when it does), a fly step's children fly alone unless
/// the float before it already added them. Children land on the target as children and report no change.
/// </remarks>
public class ResourceAnimationSystem : GameUiView
{
    public const int InitialPoolSize = 20;

    /// <summary>
    /// A state in this list has a view and at least one step: Spawn sets both before adding it, and
    /// Tick removes it before Finish takes the view away.
    /// </summary>
    private readonly List<ResourceAnimationState> _playing = new();
    private readonly Queue<ResourceAnimationState> _statePool = new();
    private readonly Stack<ResourceAnimationItemView> _viewPool = new();
    private Action<float>? _tick;
    private bool _ticking;

    public ResourceAnimationItemView? ItemTemplate { get; set; }

    /// <summary>The settings; the animation service's when none is given.</summary>
    public ResourceAnimationData? AnimationData { get; set; }

    public IReadOnlyList<ResourceAnimationState> Playing => _playing;

    /// <summary>
    /// With neither source present, each read creates new default settings, so a value changed on
    /// one result is not seen by the next read.
    /// </summary>
    private ResourceAnimationData Data => AnimationData ?? Service.Instance?.ResourceAnimationService?.AnimationData ?? Holmsay.Engine.Content.DataAsset.Create<ResourceAnimationData>();

    public override void OnLoaded()
    {
        base.OnLoaded();
        // Views are made ahead so that early spawns need not instantiate any; when the pool runs
        // dry Spawn makes one more, and that one joins the pool on finishing.
        for (var i = 0; i < InitialPoolSize && ItemTemplate != null; i++)
        {
            _viewPool.Push(MakeView());
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(OnSpawn, this);
        // The delegate is kept in a field so that StopTicking hands the tick provider the same one
        // that was subscribed here.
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

    /// <summary>
    /// Items still waiting out their delay count under their first step, because the index is
    /// already 0 then.
    /// </summary>
    public int GetPlayingAnimationsInState(AnimationType animationType) => _playing.Count(s => s.CurrentStep == animationType);

    /// <summary>
    /// With useWorldPosition the position is a point of the game stage, seen through the game
    /// camera; otherwise it is a UI world point, seen through this screen's canvas camera. Nothing
    /// here checks that the screen is open: an item spawned while it is closed is placed but does
    /// not advance until the tick runs again.
    /// </summary>
    public void SpawnResourceAnimation(ZoneTypeNames.Key resourceType, int amount, AnimationType[]? animationSequence, Vector3 spawnPosition, ResourceChange? resourceChange,
        int resourceChangeSerial = 0, Vector2 floatPositionOffset = default, float delay = 0, bool isChildAnimation = false, bool useWorldPosition = false,
        float horizontalHighlightPosition = 0.5f, ZoneTypeNames.Key targetUiReferenceKey = ZoneTypeNames.Key.None, ZoneTypeNames.Key targetUiZoneType = ZoneTypeNames.Key.None) =>
        Spawn(resourceType, amount, animationSequence, useWorldPosition ? StageToVirtual(spawnPosition) : WorldToVirtual(spawnPosition, null), resourceChange, resourceChangeSerial,
            floatPositionOffset, delay, isChildAnimation, horizontalHighlightPosition, targetUiReferenceKey, targetUiZoneType);

    /// <summary>The sideways bulge of a fly path at progress <paramref name="p"/>: 0 at both ends, the curvature halfway.</summary>
    public static Vector2 CurvedPathOffset(Vector2 start, Vector2 target, float p, float curvature) => ResourceAnimationService.CurvedPathOffset(start, target, p, curvature);

    private void Spawn(ZoneTypeNames.Key resourceType, int amount, AnimationType[]? animationSequence, Vector2 start, ResourceChange? resourceChange, int resourceChangeSerial,
        Vector2 floatPositionOffset, float delay, bool isChildAnimation, float horizontalHighlightPosition, ZoneTypeNames.Key targetUiReferenceKey, ZoneTypeNames.Key targetUiZoneType)
    {
        var state = _statePool.Count > 0 ? _statePool.Dequeue() : new ResourceAnimationState();
        state.Reset(resourceType, amount, animationSequence ?? [], floatPositionOffset, delay, resourceChange, resourceChangeSerial, isChildAnimation, horizontalHighlightPosition,
            targetUiReferenceKey, targetUiZoneType);
        state.StartPosition = start;
        var data = Data;
        var sum = 0f;
        state.AnimationSequenceTimings = new float[state.AnimationSequence.Length];
        for (var i = 0; i < state.AnimationSequence.Length; i++)
        {
            // A running sum lets Tick compare one clock with one number per step; time left over
            // from a step carries into the next instead of being lost.
            sum += data.GetDurationByAnimationType(state.AnimationSequence[i]);
            state.AnimationSequenceTimings[i] = sum;
        }

        // An empty sequence must stop here, before a view is taken and before CurrentStep is read,
        // which would throw on it.
        if (state.AnimationSequence.Length == 0)
        {
            Finish(state);
            return;
        }

        state.ItemView = _viewPool.Count > 0 ? _viewPool.Pop() : MakeView();
        state.ItemView.Object.SetActive(true);
        state.ItemView.Set(resourceType, amount);
        state.ItemView.StopAllParticleEffects();
        state.ItemView.Place(state.StartPosition, 0);
        state.Position = state.StartPosition;
        // The parent is added before its first step is entered, so children spawned by that step
        // come after it in the list. Entering happens even when there is a delay: the target is
        // chosen and the spawn effect plays now, while movement waits.
        _playing.Add(state);
        EnterStep(state);
    }

    /// <summary>
    /// The amount is made positive, so a change of −5 flies as 5 items' worth; the child count and
    /// the amount label both rely on that.
    /// </summary>
    private void OnSpawn(ResourceAnimationSpawnEvent e) =>
        SpawnResourceAnimation(e.ResourceType, Math.Abs(e.Amount), e.AnimationSequence, e.SpawnPosition, e.ResourceChangeSource, e.ResourceChangeSerial, e.FloatPositionOffset, e.Delay,
            false, e.UseWorldPosition, e.HorizontalHighlightPosition, e.TargetUiReferenceKey, e.TargetUiZoneType);

    private void Tick(float dt)
    {
        // Walking backwards keeps the index valid in both directions of change: removing entry i
        // shifts only entries already handled, and children added by EnterStep land at the end,
        // where they are first ticked next frame.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var state = _playing[i];
            state.CurrentTime += dt;
            if (state.CurrentTime > state.AnimationSequenceTimings[state.CurrentAnimationIndex])
            {
                // The step has to end before the index moves on, because EndStep reads CurrentStep
                // to know whether a flight has just landed.
                EndStep(state);
                state.CurrentAnimationIndex++;
                if (state.CurrentAnimationIndex >= state.AnimationSequence.Length)
                {
                    // Removed before Finish, which puts the state in the pool where the next Spawn
                    // may take and reset it.
                    _playing.RemoveAt(i);
                    Finish(state);
                    continue;
                }

                EnterStep(state);
            }

            // A step entered this frame is also ticked this frame. With ends at 0.5 and 1.5 and
            // the clock at 0.6, the new step begins at t = 0.1.
            if (state.CurrentTime >= 0)
            {
                TickStep(state);
            }
        }
    }

    private void EnterStep(ResourceAnimationState state)
    {
        var step = state.CurrentStep;
        var data = Data;
        var view = state.ItemView!;
        // A leading pause holds the spawn effect back until the item becomes visible; the flag
        // then keeps later steps from playing it again.
        if (step != AnimationType.PauseQuarterSecond && !state.WasSpawnEffectShown)
        {
            state.WasSpawnEffectShown = true;
            view.PlaySpawnEffect();
        }

        // A step starts where the last tick left the item, which can be just short of the previous
        // StepEnd, so the path has no jump between steps.
        state.StepStart = state.Position;
        switch (step)
        {
            case AnimationType.Float:
            case AnimationType.FloatMultiple:
                // The requested offset is applied at once, as a jump at the start of the float and
                // not as part of its movement.
                state.StepStart = state.Position + state.FloatPositionOffset;
                state.StepEnd = state.StepStart + data.FloatMovement;
                view.ShowAmount(step == AnimationType.Float && state.Amount > 1);
                SetScale(state, SizeCurve(step, data), 0);
                if (step == AnimationType.FloatMultiple)
                {
                    // The children are given the flight as well when the parent has one next,
                    // which is why the fly step below adds none after a multiple float.
                    var onward = state.NextStep == AnimationType.FlyToTargetMultiple;
                    SpawnChildren(state, data.FloatMultipleItemsPositionSpread, onward ? [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple] : [AnimationType.FloatMultiple],
                        _ => Object.Runtime.Random.Range(0, data.FloatMultipleItemsTimeSpread));
                }

                break;
            case AnimationType.FlyToTarget:
            case AnimationType.FlyToTargetMultiple:
                // A new curvature for each flight makes items on the same route take different
                // arcs.
                state.CurvatureFactor = Object.Runtime.Random.Range(data.FlyToTargetCurvatureFactorMin, data.FlyToTargetCurvatureFactorMax);
                // The destination is worked out once, on entering the step; a target that moves
                // during the flight is not followed.
                state.StepEnd = ResolveTarget(state);
                view.ShowAmount(step == AnimationType.FlyToTarget && state.Amount > 1);
                SetScale(state, SizeCurve(step, data), 0);
                if (step == AnimationType.FlyToTargetMultiple && state.PreviousStep != AnimationType.FloatMultiple)
                {
                    var cap = Math.Max(1, data.MultipleFlyingItemsCapPerResource);
                    // Children leave at even intervals: with a time spread of 1 second and a cap
                    // of 10, child 1 waits 0.1 and child 3 waits 0.3 seconds.
                    SpawnChildren(state, data.FlyToTargetMultipleItemsPositionSpread, [AnimationType.FlyToTargetMultiple], i => data.FlyToTargetMultipleItemsTimeSpread / cap * i);
                }

                break;
            case AnimationType.Highlight:
                // The highlight position is a fraction of the canvas width from its left edge: on
                // a canvas 1920 wide, 0.5 gives x = 0 and 0.75 gives x = 480. The item ends at
                // mid-height.
                state.StepEnd = new Vector2((state.HorizontalHighlightPosition - 0.5f) * CanvasSize.X, 0);
                view.ShowAmount(state.Amount > 1);
                view.PlayHighlightEffect();
                SetScale(state, data.HighlightSizeOverLifetime, 0);
                break;
            // Only a leading pause hides the item. A later pause matches no case, so the item
            // stays as the previous step left it.
            case AnimationType.PauseQuarterSecond when state.CurrentAnimationIndex == 0:
                view.Place(state.Position, 0);
                view.ItemRootScale = 0;
                break;
        }
    }

    // Child i (from 1) of k = min(amount − 1, cap): amount 1, no change, no target reference, somewhere inside the spread round the parent.
    private void SpawnChildren(ResourceAnimationState parent, float spread, AnimationType[] sequence, Func<int, float> delay)
    {
        // An amount of 5 with a cap of 10 gives 4 children, 5 items with the parent. A child has
        // amount 1 and so gets k = 0, which ends the recursion when it enters a multiple step
        // itself.
        var k = Math.Min(parent.Amount - 1, Data.MultipleFlyingItemsCapPerResource);
        var unit = spread * PixelsPerUnit;
        for (var i = 1; i <= k; i++)
        {
            var offset = Object.Runtime.Random.InsideUnitSphere() * unit;
            // Without a target reference the child finds its destination by resource type. Its
            // float offset is zero because the random spread has already placed it.
            Spawn(parent.ResourceType, 1, sequence, parent.Position + new Vector2(offset.X, offset.Y), null, 0, Vector2.Zero, delay(i), true, 0.5f,
                ZoneTypeNames.Key.None, ZoneTypeNames.Key.None);
        }
    }

    private void TickStep(ResourceAnimationState state)
    {
        var index = state.CurrentAnimationIndex;
        var begin = index == 0 ? 0 : state.AnimationSequenceTimings[index - 1];
        var length = state.AnimationSequenceTimings[index] - begin;
        // A step of zero length counts as complete, which also avoids dividing by zero.
        var t = length > 0 ? Math.Clamp((state.CurrentTime - begin) / length, 0f, 1f) : 1f;
        var data = Data;
        var step = state.CurrentStep;
        var rotation = 0f;
        switch (step)
        {
            case AnimationType.Float:
            case AnimationType.FloatMultiple:
                state.Position = state.StepStart + (state.StepEnd - state.StepStart) * Evaluate(data.FloatPositionOverTime, t);
                break;
            case AnimationType.FlyToTarget:
            case AnimationType.FlyToTargetMultiple:
                var p = Evaluate(data.FlyToTargetPositionOverTime, t);
                state.Position = state.StepStart + (state.StepEnd - state.StepStart) * p + CurvedPathOffset(state.StepStart, state.StepEnd, p, state.CurvatureFactor);
                var turns = step == AnimationType.FlyToTarget ? data.FlyToTargetRotationOverLifetime : data.FlyToTargetMultipleRotationOverLifetime;
                // The rotation curves count whole turns: a value of 0.5 is 180 degrees, and a
                // missing curve means no rotation.
                rotation = (turns?.Evaluate(t) ?? 0) * 360;
                break;
            case AnimationType.Highlight:
                state.Position = state.StepStart + (state.StepEnd - state.StepStart) * Evaluate(data.HighlightPositionOverTime, t);
                rotation = (data.HighlightRotationOverLifetime?.Evaluate(t) ?? 0) * 360;
                break;
            default:
                // A pause leaves position, rotation and scale untouched.
                return;
        }

        state.ItemView!.Place(state.Position, rotation);
        SetScale(state, step == AnimationType.Highlight ? data.HighlightSizeOverLifetime : SizeCurve(step, data), t);
    }

    private static Holmsay.Engine.Animation.Curve? SizeCurve(AnimationType step, ResourceAnimationData data) => step switch
    {
        AnimationType.Float => data.FloatSizeOverLifetime,
        AnimationType.FloatMultiple => data.FloatMultipleSizeOverLifetime,
        AnimationType.FlyToTarget => data.FlyToTargetSizeOverLifetime,
        AnimationType.FlyToTargetMultiple => data.FlyToTargetMultipleSizeOverLifetime,
        _ => data.HighlightSizeOverLifetime,
    };

    // A missing progress curve moves linearly.
    private static float Evaluate(Holmsay.Engine.Animation.Curve? curve, float t) => curve?.Evaluate(t) ?? t;

    private void EndStep(ResourceAnimationState state)
    {
        // The target may have been destroyed during the flight, so it is called only while alive.
        // CurrentTarget stays set after landing; the check on the step keeps a later highlight
        // from announcing the arrival again.
        if (state.CurrentStep is AnimationType.FlyToTarget or AnimationType.FlyToTargetMultiple && state.CurrentTarget is Behaviour { IsAlive: true } target)
        {
            ((IResourceAnimationTarget)target).OnFlyingResourceArrived(state.IsChildAnimation);
        }
    }

    /// <summary>
    /// The change is reported when the whole sequence is over, so a highlight after the flight
    /// delays the report until it ends. An item with an empty sequence arrives here without a view.
    /// </summary>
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

    // Blends from the scale the item had towards the step's curve, never below the minimum; a missing curve holds full size.
    private void SetScale(ResourceAnimationState state, Holmsay.Engine.Animation.Curve? curve, float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        // The blend starts from the scale of the previous call, not of the step's start, so it
        // closes in faster than t alone. From 0 towards a curve at 1, t = 0.5 gives 0.5, and a
        // following t = 0.6 gives 0.4 × 0.5 + 0.6 = 0.8.
        var scale = MathF.Max((1 - c) * state.CurrentScale + c * (curve?.Evaluate(t) ?? 1f), Data.ResourceItemViewMinimumScale);
        state.CurrentScale = scale;
        state.ItemView!.ItemRootScale = scale;
    }

    private Vector2 ResolveTarget(ResourceAnimationState state)
    {
        state.CurrentTarget = null;
        // An explicit reference goes before the lookup by resource type, and falls through to it
        // when it does not resolve to a UI element. An element without a ResourceAnimationTarget
        // is still flown to, but nothing is told of the arrival.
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
        // A target marked as a 3D position is projected through the game camera, a UI target
        // through its own canvas's camera. One that is neither sends the item to the top centre
        // yet is still told of the arrival.
        return found switch
        {
            ResourceAnimationTarget { Is3dWorldPosition: true } world => StageToVirtual(world.Transform.Position),
            Component { Transform: RectTransform targetRect } => CentreOf(targetRect),
            _ => new Vector2(0, CanvasSize.Y / 2),
        };
    }

    private Vector2 CentreOf(RectTransform rect)
    {
        // The target can sit in another canvas than this screen, so the point is projected with
        // the camera of that canvas; without one WorldToVirtual uses this screen's.
        var camera = rect.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var r = rect.Rect;
        return WorldToVirtual(rect.TransformPoint(new Vector3(r.Center, 0)), camera);
    }

    private Vector2 WorldToVirtual(Vector3 world, Holmsay.Engine.Rendering.Camera? camera)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(camera ?? GetComponent<Canvas>()?.RootCanvas.WorldCamera, world);
        var display = Object.Runtime.Display;
        var scale = ScaleFactor;
        // Screen pixels are moved to a centre origin, then divided by the canvas scale: on a 1920
        // × 1080 display at scale 2, pixel (1440, 540) becomes (240, 0).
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

    // A UI world unit: the canvas's reference pixels per unit, in canvas units.
    private float PixelsPerUnit => GetComponent<Canvas>()?.ReferencePixelsPerUnit is > 0 and var u ? u : 100f;

    /// <summary>
    /// A missing canvas or a scale of zero or less counts as 1, because both the canvas size and
    /// the projection divide by this value.
    /// </summary>
    private float ScaleFactor => GetComponent<Canvas>()?.ScaleFactor is > 0 and var s ? s : 1f;

    private Vector2 CanvasSize => new(Object.Runtime.Display.Width / ScaleFactor, Object.Runtime.Display.Height / ScaleFactor);

    private ResourceAnimationItemView MakeView()
    {
        var view = SceneObject.Instantiate(ItemTemplate!, Object);
        // Pooled views stay inactive; Spawn switches one on when it takes it, and Finish switches
        // it off again.
        view.Object.SetActive(false);
        return view;
    }

    private void StopTicking()
    {
        // The flag makes a repeated close, or a close without an opening, do nothing.
        if (_ticking && _tick != null)
        {
            Service.TickProvider.Unsubscribe(_tick, TriggerType.OncePerFrameGameTime);
        }

        _ticking = false;
    }

}
