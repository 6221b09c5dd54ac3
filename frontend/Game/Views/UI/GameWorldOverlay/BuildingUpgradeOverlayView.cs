/*
 * Shows one building's upgrade on a world overlay screen: swinging tools while work goes on, then
 * a banner that pops in. Opening caches the canvas, hides both elements and subscribes to four
 * messages and a late tick; closing releases all of these. A show handler resolves the building
 * through Find and stores its transform and offset, which the tick handler UpdateOverlays reads to
 * project a world point onto the canvas. Both elements share that one stored building, so the
 * screen serves a single building at a time. BuildTemplate assembles the objects in code and wires
 * them to the view's properties.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Ticking;
using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;
using Modules.Services.MessageHub;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The upgrade sequence asks for the hammering tools over a building.</summary>
public readonly record struct ShowBuildingUpgradeOverlayToolsEvent(EntityId BuildingId) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>
/// Carries no building id, because the overlay holds only one building at a time.
/// </summary>
public readonly record struct HideBuildingUpgradeOverlayToolsEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>The final upgrade of a building is done: its completed banner shows.</summary>
public readonly record struct ShowBuildingUpgradeCompletedBannerEvent(EntityId BuildingId) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

public readonly record struct HideBuildingUpgradeCompletedBannerEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>
/// The screen of a building's rebuild: the hammering tools that follow the building on screen while it is rebuilt,
/// and the completed banner after its final upgrade; driven only by the upgrade sequence's four messages.
/// </summary>
/// <remarks>
/// A show message for a building without a world object hides that element instead. Showing the banner hides the
/// tools and the other way round. After either hide nothing follows the building, so the hidden tools keep their last
/// place. Only the tools follow; the banner keeps its template place.
/// </remarks>
public class BuildingUpgradeOverlayView : GameUiView
{
    public const string TemplateAddress = "BuildingUpgradeOverlayView";
    public const string DescriptorName = "BuildingUpgradeOverlayViewType";
    public const string BannerTextKey = "Dialog.stepCompleted";
    /// <summary>
    /// Length of one swing in one direction at speed 1, so a tool is back where it started after
    /// 0.5 seconds.
    /// </summary>
    public const float SwingSeconds = 0.25f;

    /// <summary>
    /// Set by both show handlers and cleared by both hide handlers; null means nothing is followed.
    /// Read it through FollowedBuilding, which also checks that the object still lives.
    /// </summary>
    private Transform? _activeBuildingTransform;
    private Vector3 _positionOffset;
    /// <summary>
    /// Null until the first opening, and UpdateOverlays does nothing while it is null.
    /// </summary>
    private Canvas? _canvas;

    public RectTransform? ToolOverlay { get; set; }

    public RectTransform? CompletedBannerPanel { get; set; }

    public TextLabel? CompletedBannerText { get; set; }

    public RectTransform? Hammer { get; set; }

    public RectTransform? Saw { get; set; }

    /// <summary>Playback speed of the tools' motion.</summary>
    public float AnimationSpeed { get; set; } = 1;

    public MessageHub? Hub { get; set; }

    public ITickProvider? TickProvider { get; set; }

    /// <summary>The building's transform and its tools offset; the registry's world object when none is given.</summary>
    public Func<EntityId, (Transform Building, Vector3 Offset)?>? FindBuilding { get; set; }

    /// <summary>A point of the world in the canvas; the overlay service's projection when none is given.</summary>
    public Func<Vector3, Canvas, Vector2>? Projection { get; set; }

    /// <summary>
    /// Gives null once the building's object is destroyed, so the tick stops moving the tools even
    /// if no hide message arrives.
    /// </summary>
    public Transform? FollowedBuilding => _activeBuildingTransform is { Object.IsAlive: true } t ? t : null;

    /// <summary>
    /// Looked up again at each use. Set Hub before opening and keep it until closing, or
    /// UnsubscribeAll would run on a different hub from the one that holds the subscriptions; the
    /// same goes for TickProvider.
    /// </summary>
    private MessageHub Messages => Hub ?? Service.MessageHub;

    private ITickProvider Ticks => TickProvider ?? Service.TickProvider;

    /// <summary>
    /// The GameWorldOverlay layer also decides the sound: the base class plays its default opening
    /// and closing sounds only on screen and popup layers, so this view opens silently unless it is
    /// given its own.
    /// </summary>
    public static UiViewType CreateViewType()
    {
        var view = DataAsset.Create<UiViewType>(DescriptorName);
        view.LayerType = LayerType.GameWorldOverlay;
        view.PrefabAssetReference = new PrefabAssetReference(TemplateAddress);
        return view;
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        _canvas = Object.GetComponent<Canvas>();
        // Both elements are put into their hidden state before subscribing, so a reopened screen
        // starts without the building, swing or banner of the previous opening.
        HideBuildingUpgradeOverlayTools();
        HideBuildingUpgradeCompletedBanner();
        Messages.Subscribe<ShowBuildingUpgradeOverlayToolsEvent>(ShowBuildingUpgradeOverlayTools, this);
        Messages.Subscribe<HideBuildingUpgradeOverlayToolsEvent>(_ => HideBuildingUpgradeOverlayTools(), this);
        Messages.Subscribe<ShowBuildingUpgradeCompletedBannerEvent>(ShowBuildingUpgradeCompletedBanner, this);
        Messages.Subscribe<HideBuildingUpgradeCompletedBannerEvent>(_ => HideBuildingUpgradeCompletedBanner(), this);
        // Runs after the camera has moved in the frame; projecting earlier would use the old
        // camera position and make the tools trail behind the building.
        Ticks.Subscribe(UpdateOverlays, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateAfterCamera);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        Messages.UnsubscribeAll(this);
        // Must name the same handler and trigger type as the subscription. The base class clears
        // only hub subscriptions when disabled, so the tick is released here alone.
        Ticks.Unsubscribe(UpdateOverlays, TriggerType.OncePerLateUpdateAfterCamera);
    }

    public void ShowBuildingUpgradeOverlayTools(ShowBuildingUpgradeOverlayToolsEvent message)
    {
        if (Find(message.BuildingId) is not { } found)
        {
            HideBuildingUpgradeOverlayTools();
            return;
        }

        (_activeBuildingTransform, _positionOffset) = found;
        ToolOverlay?.Object.SetActive(true);
        CompletedBannerPanel?.Object.SetActive(false);
        PlayTools();
        // Places the tools at once instead of waiting for the next tick, so they do not appear at
        // the place of the last building. The elapsed time is not used, hence 0.
        UpdateOverlays(0);
    }

    public void HideBuildingUpgradeOverlayTools()
    {
        _activeBuildingTransform = null;
        ToolOverlay?.Object.SetActive(false);
        StopTools();
    }

    public void ShowBuildingUpgradeCompletedBanner(ShowBuildingUpgradeCompletedBannerEvent message)
    {
        if (Find(message.BuildingId) is not { } found)
        {
            HideBuildingUpgradeCompletedBanner();
            return;
        }

        (_activeBuildingTransform, _positionOffset) = found;
        ToolOverlay?.Object.SetActive(false);
        StopTools();
        if (CompletedBannerPanel is { } banner)
        {
            banner.Object.SetActive(true);
            // The text changes only when the building carries a WorldObjectComponent. Its zone
            // type's name is translated first, under "ZoneKey." plus the enum name, and then
            // passed as the parameter of the banner text.
            if (CompletedBannerText != null && found.Building.Object.GetComponent<Game.World.WorldObjectComponent>() is { } worldObject)
            {
                CompletedBannerText.Text = Game.Services.Localization.Loca.GetText(BannerTextKey, Game.Services.Localization.Loca.GetText("ZoneKey." + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(worldObject.ZoneType)));
            }

            // A pop still running from an earlier show is stopped first, or two tweens would drive
            // the same scale. The banner then grows from 0.2 to full size in 0.35 seconds, going
            // slightly past it before settling.
            banner.KillTweens();
            banner.LocalScale = new Vector3(0.2f);
            banner.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
    }

    public void HideBuildingUpgradeCompletedBanner()
    {
        _activeBuildingTransform = null;
        CompletedBannerPanel?.Object.SetActive(false);
    }

    /// <summary>Puts the tools over the followed building, once per frame after the camera moved.</summary>
    public void UpdateOverlays(float deltaTime)
    {
        if (FollowedBuilding is not { } building || ToolOverlay == null || _canvas == null)
        {
            return;
        }

        // The offset is added in world space before projecting, so the tools stay on the same spot
        // of the building as the camera moves.
        var point = (Projection ?? GameWorldOverlayService.GetProjectedWorldPoint)(building.Position + _positionOffset, _canvas);
        ToolOverlay.LocalPosition = new Vector3(point, 0);
    }

    private (Transform Building, Vector3 Offset)? Find(EntityId building)
    {
        // A given FindBuilding replaces the registry completely: when it returns null, the
        // registry is not asked as well.
        if (FindBuilding is { } find)
        {
            return find(building);
        }

        // Needs an active registry and a living component; otherwise the result is null and the
        // caller hides its element. A building without camera frame settings gets a zero offset,
        // which puts the tools at its own position.
        return Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry && registry.TryGetWorldReference(building, out var component)
            && component is { IsAlive: true }
            ? (component.Transform, component.GetComponent<Game.World.WorldObjectCameraFrameSettings>()?.ToolsEffectBounds.Center ?? Vector3.Zero)
            : null;
    }

    private void PlayTools()
    {
        // Keeps the divisor in Swing above zero. A speed of 0 or less becomes 0.0001, so one
        // hammer swing takes 0.25 / 0.0001 = 2500 seconds and the tool looks still.
        var speed = MathF.Max(AnimationSpeed, 0.0001f);
        Swing(Hammer, 40, speed);
        // The saw turns the other way and 1.3 times as fast, about 0.19 seconds a swing against
        // 0.25, so the two tools do not move in step.
        Swing(Saw, -25, speed * 1.3f);
    }

    private void StopTools()
    {
        foreach (var tool in new[] { Hammer, Saw })
        {
            // The swings repeat without end, so they have to be killed here; the angle is then
            // reset so that the next show starts upright. A missing or destroyed tool is skipped.
            if (tool is { Object.IsAlive: true })
            {
                tool.KillTweens();
                tool.LocalEulerAngles = Vector3.Zero;
            }
        }
    }

    private static void Swing(RectTransform? tool, float degrees, float speed)
    {
        if (tool == null)
        {
            return;
        }

        // Resetting the angle before the new tween matters when tools are shown twice in a row:
        // the yoyo swings between its starting angle and the target, so starting half turned would
        // narrow the swing.
        tool.KillTweens();
        tool.LocalEulerAngles = Vector3.Zero;
        tool.TweenLocalRotate(new Vector3(0, 0, degrees), SwingSeconds / speed).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The screen in code: the tools group (a hammer and a saw over a plate) and the banner at the top.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<BuildingUpgradeOverlayView>(TemplateAddress);
        var root = view.Object;
        // Lets touches pass through the overlay to what lies beneath it.
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var tools = HudWidgets.Anchored("ToolOverlay", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 160));
        view.ToolOverlay = tools.RectTransform();
        HudWidgets.Panel("Plate", tools, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(180, 28), new Color(0.45f, 0.3f, 0.18f, 0.9f));
        var hammer = HudWidgets.Anchored("Hammer", tools, new Vector2(0.5f, 0.5f), new Vector2(-45, 0), new Vector2(24, 120));
        HudWidgets.Panel("Handle", hammer, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(18, 110), new Color(0.6f, 0.42f, 0.22f));
        HudWidgets.Panel("Head", hammer, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(70, 36), new Color(0.55f, 0.57f, 0.6f));
        view.Hammer = hammer.RectTransform();
        var saw = HudWidgets.Anchored("Saw", tools, new Vector2(0.5f, 0.5f), new Vector2(50, 10), new Vector2(110, 40));
        HudWidgets.Panel("Blade", saw, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 26), new Color(0.8f, 0.82f, 0.85f));
        HudWidgets.Panel("Grip", saw, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(30, 40), new Color(0.75f, 0.25f, 0.2f));
        view.Saw = saw.RectTransform();
        var banner = HudWidgets.Panel("CompletedBanner", root, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(900, 140), new Color(0.98f, 0.86f, 0.35f, 0.95f));
        view.CompletedBannerPanel = banner.RectTransform();
        view.CompletedBannerText = HudWidgets.Label("Text", banner.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 120), 64, TextAnchor.MiddleCenter);
        view.CompletedBannerText.Color = new Color(0.3f, 0.18f, 0.08f);
        // Both elements start inactive, so neither is visible before a show message arrives.
        tools.SetActive(false);
        banner.Object.SetActive(false);
        return root;
    }
}
