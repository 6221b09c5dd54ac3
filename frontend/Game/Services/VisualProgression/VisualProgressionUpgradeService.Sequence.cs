using System.Collections;
using System.Numerics;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Game.GameStates.FtdUiStates;
using Game.Services.Audio;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.GameWorldOverlay;
using Game.World;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Routines;
using Holmsay.Engine.Tweening;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.VisualProgression;

/// <remarks>
/// The sequence: the paid resources fly into the building, dust rises, the old model fades under the tools, the step's
/// zone action is published, the new model's parts fly in, the building bounces and the loot flies out. Input is blocked
/// from its start until the action is published; a stop before then ends the sequence, publishes nothing and unblocks
/// the input again. A second request replaces the stored sequence without stopping the first. A building the registry
/// has no world object for gets no sequence: its step is performed at once and the end is announced, so the HUD never
/// waits on a sequence that cannot play. The new model is awaited at most <see cref="NewModelTimeoutSeconds"/>.
/// </remarks>
public partial class VisualProgressionUpgradeService
{
    public const float NewModelTimeoutSeconds = 5f;
    public const float EndPauseSeconds = 2f;
    public const float FallbackEffectBoundsSize = 5f;

    private IBuildingUpgradeWorld? _upgrades;
    private ICoroutineService? _routines;
    private UiViewType? _overlayViewType;

    /// <summary>The world, simulation and HUD the sequence acts on; the running game's when none is given.</summary>
    public IBuildingUpgradeWorld? UpgradeWorld
    {
        get => _upgrades;
        set => _upgrades = value;
    }

    /// <summary>Runs the sequences; the coroutine service's when none is given.</summary>
    public ICoroutineService? Routines
    {
        get => _routines;
        set => _routines = value;
    }

    /// <summary>The overlay screen opened while the service runs; none opens nothing.</summary>
    public UiViewType? BuildingUpgradeOverlayViewType
    {
        get => _overlayViewType ??= BuildingUpgradeOverlayView.CreateViewType();
        set => _overlayViewType = value;
    }

    public VisualEffectDefinition? UpgradeBuildingEffect { get; set; }

    public VisualEffectDefinition? FinalUpgradeBuildingEffect { get; set; }

    /// <summary>Upper bound of each axis of the dust cloud's scale.</summary>
    public float MaxUpgradeBuildingEffectParticleScale { get; set; } = 18;

    public AudioContainer? SpawnCostSound { get; set; }

    public AudioContainer? FlyingResourcesHitBuildingSound { get; set; }

    public AudioContainer? BuildingUpgradedSound { get; set; }

    public AudioContainer? FinalBuildingUpgradedSound { get; set; }

    public AudioContainer? BuildingConstructionSound { get; set; }

    /// <summary>Played by each landing part.</summary>
    public AudioContainer? BuildingPartImpactSound { get; set; }

    /// <summary>The punch of the building's scale at the end.</summary>
    public Vector3 ShakeForce { get; set; } = new(0, 0.25f, 0);

    public float ShakeFeedbackTime { get; set; } = 0.75f;

    /// <summary>Seconds after the costs arrive when the model changes.</summary>
    public float WaitTimeAfterPayCoinsDurationRealStep { get; set; }

    /// <summary>Seconds after the costs arrive when it does not.</summary>
    public float WaitTimeAfterPayCoinsDurationSubStep { get; set; } = 0.2f;

    public float BuildingFogBuildUpDuration { get; set; } = 0.5f;

    public float ToolsOverlayDuration { get; set; } = 0.4f;

    public BuildingUpgradeAnimationData BuildingUpgradeAnimationData { get; set; } = Holmsay.Engine.Content.DataAsset.Create<BuildingUpgradeAnimationData>();

    /// <summary>True while a sequence is stored.</summary>
    public bool IsPlayingSequence => IsActive && State.BuildingAnimationRoutine != null;

    private IBuildingUpgradeWorld Upgrades => _upgrades ?? GameBuildingUpgradeWorld.Instance;

    private ICoroutineService RoutineService => _routines ?? Service.Coroutine;

    public void PlayBuildingUnlockAnimation(EntityId entityId) => PlaySequence(entityId, false);

    /// <summary>Reads the level before the step: the model changes with the step's last sub-step, and the final upgrade is the last step.</summary>
    public void PlayBuildingUpgradeAnimation(EntityId entityId) => PlaySequence(entityId, true);

    /// <summary>Selects the building and publishes the zone action that performs its step.</summary>
    public void ExecuteBuildingUpgradeAction(EntityId entityId)
    {
        SetSelectedBuilding(entityId);
        Messages.Publish(new ZoneTriggerStageObjectInteractionAction(entityId));
    }

    public bool IsNewBuildingModelLoaded() =>
        State.CurrentUpgradedBuilding is { IsAlive: true } building && Upgrades.IsViewLoaded(building);

    /// <summary>The dust cloud over the building's dust bounds, stopped after the duration.</summary>
    public void PlayBuildingUpgradeFogAnimation(EntityId entityId, float duration)
    {
        if (Upgrades.GetBuilding(entityId) is { } building)
        {
            PlayBuildingUpgradeFogAnimation(building, duration);
        }
    }

    public void PlayBuildingUpgradeFogAnimation(SceneObject building, float duration)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (!IsActive || State.LoadedUpgradeBuildingEffectParticle is not { } template)
        {
            return;
        }

        var bounds = GetFogEffectBounds(building);
        var dust = SceneObject.Instantiate(template);
        dust.Transform.Position = bounds.Center;
        dust.Transform.Rotation = Quaternion.Identity;
        var size = bounds.Size;
        var max = MaxUpgradeBuildingEffectParticleScale;
        dust.Transform.LocalScale = new Vector3(MathF.Min(size.X, max), MathF.Min(size.Y, max), MathF.Min(size.Z, max));
        dust.SetActive(true);
        var system = dust.GetComponent<ParticleSystem>();
        system?.Play();
        RoutineService.StartCoroutine(StopDust(dust, system, duration));
    }

    /// <summary>The tools box of the building's frame settings moved by its position; without them a box of 5 units around its position.</summary>
    public static Bounds GetToolsEffectBounds(SceneObject building) =>
        building.GetComponent<WorldObjectCameraFrameSettings>() is { } frame ? Moved(frame.ToolsEffectBounds, building) : FallbackBounds(building);

    /// <summary>The dust box of the building's frame settings moved by its position; without them a box of 5 units around its position.</summary>
    public static Bounds GetFogEffectBounds(SceneObject building) =>
        building.GetComponent<WorldObjectCameraFrameSettings>() is { } frame ? Moved(frame.FogEffectBounds, building) : FallbackBounds(building);

    private static Bounds Moved(Bounds bounds, SceneObject building) => new(bounds.Center + building.Transform.Position, bounds.Extents);

    /// <summary>
    /// Enables every part animation under the building, inactive ones too, in hierarchy order, each starting a step
    /// later; returns the delay after the last part (the initial delay without parts).
    /// </summary>
    public float HighlightNewVisualBuildingFeatures(Transform buildingTransform)
    {
        ArgumentNullException.ThrowIfNull(buildingTransform);
        var data = BuildingUpgradeAnimationData;
        var parts = buildingTransform.Object.GetComponentsInChildren<BuildingUpgradeAnimation>(includeInactive: true);
        var delay = data.InitialDelaySeconds;
        var step = data.DelayStep(parts.Count);
        foreach (var part in parts)
        {
            part.Enabled = true;
            part.PlayAnimation(buildingTransform, delay, null);
            delay += step;
        }

        return delay;
    }

    private void PlaySequence(EntityId entityId, bool readLevel)
    {
        if (!IsActive)
        {
            return;
        }

        var world = Upgrades;
        if (world.GetBuilding(entityId) is not { } building)
        {
            if (entityId.IsValid)
            {
                ExecuteBuildingUpgradeAction(entityId);
            }

            Messages.PublishDeferred(new FinishedBuildingUpgradeAnimationEvent());
            return;
        }

        var costs = new List<ZoneIntData>();
        world.GetInteractionCosts(entityId, costs);
        var modelChanges = true;
        var isFinal = false;
        if (readLevel)
        {
            world.GetLevelInfo(entityId, out var level, out var maxLevel, out var subStep, out var maxSubSteps);
            modelChanges = subStep + 1 == maxSubSteps;
            isFinal = level + 1 == maxLevel;
        }

        State.BuildingAnimationRoutine = RoutineService.StartCoroutine(
            PlayUpgradeAnimationFlow(building, entityId, costs, SpawnCostSound, UpgradeBuildingEffect, ExecuteBuildingUpgradeAction, modelChanges, isFinal));
    }

    private IEnumerator PlayUpgradeAnimationFlow(SceneObject building, EntityId entityId, List<ZoneIntData> costs, AudioContainer? spawnCostSound,
        VisualEffectDefinition? effect, Action<EntityId> finishedCallback, bool doesBuildingModelChange, bool isFinalUpgrade)
    {
        var world = Upgrades;
        State.CurrentUpgradedBuilding = building;
        SetSelectedBuilding(entityId);
        world.BlockAllInput();
        State.IsBlockingInput = true;
        var loot = new List<ZoneIntData>();
        world.GetInteractionLoot(entityId, loot);
        MoveCameraToBuilding(entityId, 1);

        object? foreshadowed = null;
        if (costs.Count > 0)
        {
            world.PlaySound(spawnCostSound);
            var targets = SetTargetsEnabled(building, null, true);
            foreach (var cost in costs)
            {
                world.SpawnCostFlyIn(cost);
            }

            foreshadowed = world.ForeshadowCosts(costs);
            yield return new WaitForSeconds(world.PayCostSeconds);
            world.PlaySound(FlyingResourcesHitBuildingSound);
            yield return new WaitForSeconds(doesBuildingModelChange ? WaitTimeAfterPayCoinsDurationRealStep : WaitTimeAfterPayCoinsDurationSubStep);
            SetTargetsEnabled(building, targets, false);
        }

        if (doesBuildingModelChange)
        {
            PlayBuildingUpgradeFogAnimation(building, BuildingFogBuildUpDuration);
            yield return new WaitForSeconds(BuildingFogBuildUpDuration);
            world.FadeOutModel(entityId);
            world.PlaySound(BuildingConstructionSound);
            Messages.Publish(new ShowBuildingUpgradeOverlayToolsEvent(entityId));
            yield return new WaitForSeconds(ToolsOverlayDuration);
        }

        world.UnblockAllInput();
        State.IsBlockingInput = false;
        var levelBefore = world.PlayerLevel;
        var modelBefore = world.LoadedModel(building);
        // The step pays its loot at once: the counters hold it back, as they do the costs, until it flies out at the end.
        ReleaseHeldLoot();
        State.HeldLoot = loot.Count > 0 ? world.ForeshadowCosts(loot) : null;
        finishedCallback(entityId);
        yield return WaitForEndOfFrame.Instance;

        var levelAfter = world.PlayerLevel;
        if (foreshadowed != null)
        {
            world.RemoveForeshadowing(foreshadowed);
        }

        if (levelAfter > levelBefore)
        {
            world.DelayLevelUpRewards([.. world.GetRewardsForLevel(levelAfter)]);
        }

        // A step that did not move the building on never brings a new model: the wait gives up rather than hold the HUD.
        var waited = 0f;
        while (waited < NewModelTimeoutSeconds && !(IsNewBuildingModelLoaded() && (!doesBuildingModelChange || !ReferenceEquals(world.LoadedModel(building), modelBefore))))
        {
            yield return null;
            waited += Holmsay.Engine.Timing.Time.DeltaTime;
        }

        if (doesBuildingModelChange)
        {
            Messages.Publish(new HideBuildingUpgradeOverlayToolsEvent());
            var delay = building.IsAlive ? HighlightNewVisualBuildingFeatures(building.Transform) : BuildingUpgradeAnimationData.InitialDelaySeconds;
            yield return new WaitForSeconds(delay + BuildingUpgradeAnimationData.AnimationDuration);
        }

        if (building.IsAlive && ShakeForce.LengthSquared() >= 1e-10f && ShakeFeedbackTime > 0)
        {
            building.Transform.TweenPunchScale(ShakeForce, ShakeFeedbackTime, 10, 1f);
        }

        var p = building.IsAlive ? GetToolsEffectBounds(building).Center : Vector3.Zero;
        world.PlayEffect(effect, p);
        if (isFinalUpgrade)
        {
            world.PlayEffect(FinalUpgradeBuildingEffect, p);
            Messages.Publish(new ShowBuildingUpgradeCompletedBannerEvent(entityId));
            world.PlaySound(FinalBuildingUpgradedSound);
        }
        else
        {
            world.PlaySound(BuildingUpgradedSound);
        }

        ReleaseHeldLoot();
        world.QueueLoot(loot, p);
        yield return new WaitForSeconds(EndPauseSeconds);

        Messages.Publish(new HideBuildingUpgradeCompletedBannerEvent());
        Messages.Publish(new FinishedBuildingUpgradeAnimationEvent());
        State.BuildingAnimationRoutine = null;
    }

    private void StopSequence()
    {
        if (State.BuildingAnimationRoutine is { } routine)
        {
            RoutineService.StopCoroutine(routine);
            State.BuildingAnimationRoutine = null;
        }

        if (State.IsBlockingInput)
        {
            Upgrades.UnblockAllInput();
            State.IsBlockingInput = false;
        }

        ReleaseHeldLoot();
    }

    private void ReleaseHeldLoot()
    {
        if (State.HeldLoot is { } held)
        {
            Upgrades.RemoveForeshadowing(held);
            State.HeldLoot = null;
        }
    }

    private void ShowBuildingUpgradeOverlay()
    {
        if (BuildingUpgradeOverlayViewType is { } view)
        {
            Upgrades.OpenOverlay(view);
        }
    }

    private void HideBuildingUpgradeOverlay()
    {
        if (BuildingUpgradeOverlayViewType is { } view)
        {
            Upgrades.CloseOverlay(view);
        }
    }

    // Inactive objects are skipped when enabling; the same targets are disabled again.
    private static List<ResourceQueue.ResourceAnimationTarget> SetTargetsEnabled(SceneObject building, List<ResourceQueue.ResourceAnimationTarget>? targets, bool enabled)
    {
        targets ??= [.. building.GetComponentsInChildren<ResourceQueue.ResourceAnimationTarget>(includeInactive: false)];
        foreach (var target in targets)
        {
            if (target.IsAlive)
            {
                target.Enabled = enabled;
            }
        }

        return targets;
    }

    private IEnumerator StopDust(SceneObject dust, ParticleSystem? system, float duration)
    {
        yield return new WaitForSeconds(duration);
        if (!dust.IsAlive)
        {
            yield break;
        }

        system?.Stop();
        // The cloud settles, then goes.
        yield return new WaitForSeconds(system?.StartLifetime ?? 0);
        if (dust.IsAlive)
        {
            dust.Destroy();
        }
    }

    private static Bounds FallbackBounds(SceneObject building) => new(building.Transform.Position, new Vector3(FallbackEffectBoundsSize / 2));
}
