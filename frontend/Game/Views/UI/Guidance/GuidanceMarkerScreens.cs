/*
 * Builds in code the templates of two marker screens and supplies the objects through which those
 * screens read the game. BuildWorldTemplate and BuildHudTemplate each make a root view, hand it
 * the two shared readers and then give it inactive marker templates to copy. EdgeMarkerAnimations
 * makes the state machine that DirectionMarkerView drives through its visibility parameter.
 * LocatorGuidanceMarkers and GameGuidanceMarkerWorld store nothing of the game themselves; where
 * they check that a service is active, a stopped one becomes an empty, default or null answer that
 * the screens handle.
 */
using System.Numerics;
using Game.Services;
using Game.Services.GameWorld.Utils;
using Game.Services.Payment;
using Game.Services.Asset;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Game.Views.WorldObjects.Steps;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Guidance;

/// <summary>
/// The code-built marker screens the HUD charts open over the stage: position markers above highlighted objects
/// ("HighlightOverlayViewType") and edge markers toward those off screen ("HudHighlightOverlayViewType").
/// </summary>
public static class GuidanceMarkerScreens
{
    public const string WorldTemplateAddress = "GameWorldGuidancePointerView";
    public const string HudTemplateAddress = "HudGuidancePointerView";
    public static readonly Color MarkerColor = new(1f, 0.45f, 0.1f);
    public static readonly Color HiddenMarkerColor = new(0.55f, 0.6f, 0.75f);

    public static SceneObject BuildWorldTemplate()
    {
        var view = HudWidgets.Root<GameWorldGuidancePointerView>(WorldTemplateAddress);
        view.Markers = LocatorGuidanceMarkers.Instance;
        view.World = GameGuidanceMarkerWorld.Instance;
        // Inactive, because it is the pattern for MarkerPool's copies and must not show itself;
        // the view activates a copy as it spawns it.
        var position = UiObjects.Create("PositionMarker", view.Object, active: false).AddComponent<PositionMarkerView>();
        position.Object.RectTransform().SizeDelta = new Vector2(80, 80);
        // The arrow is an object of its own since SetMarkerTarget switches it on from the delayed
        // show time, while the marker around it is already active.
        position.Arrow = Arrow(position.Object, MarkerColor).Object;
        view.PositionMarker = position;
        var hidden = UiObjects.Create("HiddenPositionMarker", view.Object, active: false).AddComponent<HiddenPositionMarkerView>();
        hidden.Object.RectTransform().SizeDelta = new Vector2(90, 90);
        hidden.Button = HudWidgets.Button("Button", hidden.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), HiddenMarkerColor);
        var mark = HudWidgets.Label("Mark", hidden.Button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 64, TextAnchor.MiddleCenter);
        mark.Text = "?";
        // The label covers the whole button, so it must let taps through to it.
        mark.RaycastTarget = false;
        hidden.Arrow = Arrow(hidden.Object, HiddenMarkerColor).Object;
        view.HiddenMarker = hidden;
        return view.Object;
    }

    public static SceneObject BuildHudTemplate()
    {
        var view = HudWidgets.Root<HudGuidancePointerView>(HudTemplateAddress);
        view.Markers = LocatorGuidanceMarkers.Instance;
        view.World = GameGuidanceMarkerWorld.Instance;
        var marker = UiObjects.Create("DirectionMarker", view.Object, active: false).AddComponent<DirectionMarkerView>();
        marker.Object.RectTransform().SizeDelta = new Vector2(120, 120);
        marker.Button = HudWidgets.Button("Button", marker.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), MarkerColor);
        // A holder as large as the marker and centred on it, so turning it swings the tip round
        // the marker. At angle 0 the tip is at the top; for a target straight to the right
        // SetPointerTarget turns the holder by -90 degrees, which brings the tip to the right
        // side.
        var pointer = HudWidgets.Anchored("Pointer", marker.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        HudWidgets.Panel("Tip", pointer, new Vector2(0.5f, 1), new Vector2(0, 14), new Vector2(36, 36), MarkerColor).RaycastTarget = false;
        marker.PointerImage = pointer.RectTransform();
        marker.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", marker.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 90);
        // The icon lies over the button: a tap on it is the button's.
        marker.Icon.RaycastTarget = false;
        // Hidden is the template's own pose, so a fresh copy never flashes in full before its pop-in.
        marker.Object.AddComponent<CanvasGroup>().Alpha = 0;
        // Must equal the scale in the Hidden clip, or the marker would change size as the animator
        // takes over.
        marker.Object.Transform.LocalScale = new Vector3(HiddenMarkerScale, HiddenMarkerScale, 1);
        marker.Animator = marker.Object.AddComponent<Animator>();
        marker.Animator.Controller = EdgeMarkerAnimations();
        view.DirectionMarker = marker;
        return view.Object;
    }

    public const string EdgeMarkerHiddenState = "Hidden";
    public const string EdgeMarkerAppearingState = "Appearing";
    public const string EdgeMarkerShownState = "Shown";
    public const float HiddenMarkerScale = 0.5f;

    /// <summary>Seconds of an edge marker's pop-in.</summary>
    public const float EdgeMarkerPopInSeconds = 0.3f;

    /// <summary>
    /// An edge marker's looks by "EdgeMarkerIsVisible": hidden (clear, at half its size), then, once visible, a pop-in that
    /// fades it in while it swells past its size and settles, then shown; turned invisible it is hidden at once.
    /// </summary>
    public static AnimatorController EdgeMarkerAnimations()
    {
        // DirectionMarkerView hashes this same constant for SetBool, which keeps the marker and
        // its animator on one parameter.
        const string parameter = DirectionMarkerView.EdgeMarkerIsVisible;
        var controller = new AnimatorController("EdgeMarker") { DefaultState = EdgeMarkerHiddenState };
        controller.Parameters[parameter] = AnimatorParameterType.Bool;
        var hidden = new AnimationClip(EdgeMarkerHiddenState);
        hidden.SetCurve("", "alpha", Curve.Linear(0, 0, 0.1f, 0));
        Scale(hidden, Curve.Linear(0, HiddenMarkerScale, 0.1f, HiddenMarkerScale));
        var appearing = new AnimationClip(EdgeMarkerAppearingState);
        // With a pop-in of 0.3 seconds the marker is opaque at 0.15, reaches 1.15 times its size
        // at 0.2 and settles at 1 by 0.3.
        appearing.SetCurve("", "alpha", Curve.Linear(0, 0, EdgeMarkerPopInSeconds / 2, 1));
        Scale(appearing, new Curve(new Keyframe(0, HiddenMarkerScale), new Keyframe(EdgeMarkerPopInSeconds * 2 / 3, 1.15f), new Keyframe(EdgeMarkerPopInSeconds, 1)));
        var shown = new AnimationClip(EdgeMarkerShownState);
        shown.SetCurve("", "alpha", Curve.Linear(0, 1, 0.1f, 1));
        Scale(shown, Curve.Linear(0, 1, 0.1f, 1));
        var visible = new AnimatorCondition(parameter, ConditionMode.If);
        var invisible = new AnimatorCondition(parameter, ConditionMode.IfNot);
        controller.AddState(EdgeMarkerHiddenState, hidden).Transitions.Add(new AnimatorTransition(EdgeMarkerAppearingState, [visible]));
        var appearingState = controller.AddState(EdgeMarkerAppearingState, appearing);
        // Appearing can go back to Hidden too, so hiding a marker during its pop-in need not wait
        // for the end.
        appearingState.Transitions.Add(new AnimatorTransition(EdgeMarkerHiddenState, [invisible]));
        // It has no conditions: the exit time alone moves on to Shown once the pop-in has played.
        appearingState.Transitions.Add(new AnimatorTransition(EdgeMarkerShownState, [], HasExitTime: true));
        controller.AddState(EdgeMarkerShownState, shown).Transitions.Add(new AnimatorTransition(EdgeMarkerHiddenState, [invisible]));
        return controller;
    }

    private static void Scale(AnimationClip clip, Curve curve)
    {
        clip.SetCurve("", "localScale.x", curve);
        clip.SetCurve("", "localScale.y", curve);
    }

    // A downward pointing marker floating above its point: an orange square on its corner in a dark rim.
    private static Image Arrow(SceneObject parent, Color color)
    {
        // Turned by 45 degrees, the 92 unit square is about 130 from corner to corner, so with its
        // centre 90 up the lower corner ends about 25 above the marker's point. The fill of 72
        // leaves a rim of 10 on each side and turns along as a child.
        var rim = HudWidgets.Panel("Arrow", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(92, 92), new Color(0.1f, 0.08f, 0.06f));
        rim.RectTransform().LocalEulerAngles = new Vector3(0, 0, 45);
        rim.RaycastTarget = false;
        var fill = HudWidgets.Panel("Fill", rim.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72), color);
        fill.RaycastTarget = false;
        return rim;
    }
}

/// <summary>The locator's marker service as the screens read it; nothing while it is stopped.</summary>
public sealed class LocatorGuidanceMarkers : IGuidanceMarkers
{
    public static LocatorGuidanceMarkers Instance { get; } = new();

    /// <summary>
    /// Looked up on each read rather than stored, so the shared instance notices a service that
    /// starts or stops later.
    /// </summary>
    private static Game.Tutorial.GameWorldGuidanceMarkerService? Service => Game.Services.Service.Instance?.GameWorldGuidanceMarkerRef is { IsActive: true } markers ? markers : null;

    /// <summary>
    /// Empty rather than null while the service is stopped, so callers can loop without a check.
    /// </summary>
    public IReadOnlyList<KeyValuePair<EntityId, HighlightData>> Highlights => Service?.Highlights ?? [];

    public bool IsHighlighted(EntityId entity) => Service?.IsHighlighted(entity) == true;

    public MarkerEdgeDistances EdgeDistances => Service?.EdgeDistances ?? new MarkerEdgeDistances(200, 200, 300, 300);
}

/// <summary>The stage as a marker screen reads it: the registry's world objects, the terrain, the game camera through the curved world, the overlays.</summary>
/// <remarks>It holds no screen: the templates' copies share it, each projecting onto its own canvas.</remarks>
public sealed class GameGuidanceMarkerWorld : IGuidanceMarkerWorld
{
    public static GameGuidanceMarkerWorld Instance { get; } = new();

    private static Game.Services.GameWorld.GameWorldReferenceService? Registry => Game.Services.Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry ? registry : null;

    public bool TryGetWorldObjectPosition(EntityId entity, out Vector3 position)
    {
        // A registered component whose scene object is no longer alive counts as not found; Anchor
        // then falls back to the raised terrain position.
        if (Registry?.TryGetWorldReference(entity, out var component) == true && component is { Object.IsAlive: true })
        {
            position = component.Transform.Position;
            return true;
        }

        position = Vector3.Zero;
        return false;
    }

    public ZoneTypeNames.Key? WorldObjectIconType(EntityId entity)
    {
        // Comparing with true also covers a missing registry, whose result is null. The null
        // returned here makes DirectionMarkerView wait and ask again on later ticks.
        if (Registry?.TryGetWorldReference(entity, out var component) != true || component is not { Object.IsAlive: true })
        {
            return null;
        }

        var over = component.Object.GetComponentsInChildren<Behaviour>().OfType<IOverrideDirectionMarkerIconType>().FirstOrDefault();
        // An override of None counts as no override, and the entity's own type is used.
        return over is { OverrideIconType: not ZoneTypeNames.Key.None } ? over.OverrideIconType : ZoneTypeOf(entity);
    }

    public Vector3 TerrainPosition(EntityId entity) => StageTerrainUtils.GetEntityPositionOnElevatedTerrain(entity);

    public float ViewHeightOffset(EntityId entity) => Service.ZoneInfo.Player.LocationInfo.GetViewYOffset(entity);

    /// <summary>
    /// A stopped overlay service counts as no overlay, so it does not keep markers away.
    /// </summary>
    public bool HasCostOverlay(EntityId entity) =>
        Service.Instance?.GameWorldOverlayRef is { IsActive: true } overlays && overlays.HasOverlay(entity, GameWorldOverlayType.StageObjectCost);

    public ZoneTypeNames.Key ZoneTypeOf(EntityId entity) => Game.Services.Guidance.GameGuidanceWorld.Instance.DesignTypeOf(entity);

    /// <summary>
    /// Null and false differ for the caller: on null UpdateObjectHighlight gives up the frame, on
    /// false it despawns the marker.
    /// </summary>
    public bool? IsSeen(Vector3 anchor, Vector3 size) => GameOverlayWorld.Instance.IsReady ? GameOverlayWorld.Instance.IsVisible(anchor, size) : null;

    public Vector2 Project(Vector3 world, Canvas canvas) => GameOverlayWorld.Instance.Project(world, canvas);

    public void GuideToUnveilGroupOf(EntityId entity)
    {
        // Without an active guidance service the tap does nothing; the group is looked up at the
        // tap, not when the marker is spawned.
        if (Service.Instance?.DeepLinkGuidanceRef is { IsActive: true } guidance)
        {
            guidance.GuideMeToClearUnveilGroup(Service.ZoneInfo.Player.UnveilInfo.GetUnveilGroupFromEntity(entity), null);
        }
    }
}
