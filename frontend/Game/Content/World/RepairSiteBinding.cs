using Game.Views.GameWorld.Buildings;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config;

namespace Game.Content.World;

/// <summary>
/// The repair site model's binding: the site's look follows its object's time construction: broken until it is paid,
/// repairing while the timer runs, inaugurated (the state icon for <see cref="IconSeconds"/>) once done or past it.
/// </summary>
/// <remarks>Read each frame, applied only on a change; a model not under a stage object stays as built.</remarks>
public sealed class RepairSiteBinding : Behaviour
{
    public const float IconSeconds = 4;

    private LogicalPrefabView? _prefab;
    private float _iconLeft;

    public enum SiteState
    {
        None,
        Broken,
        Repairing,
        Inaugurated,
    }

    public RepairableSiteView? Site { get; set; }

    /// <summary>The object's processes; the step views' when none is given.</summary>
    public IStepProcesses? Processes { get; set; }

    public SiteState Shown { get; private set; }

    protected override void Awake() => _prefab = Object.Parent?.GetComponent<LogicalPrefabView>();

    protected override void Update()
    {
        var state = Read();
        if (state != Shown && Site != null)
        {
            Shown = state;
            switch (state)
            {
                case SiteState.Broken:
                    Site.SetBrokenState();
                    break;
                case SiteState.Repairing:
                    Site.SetRepairingState();
                    break;
                case SiteState.Inaugurated:
                    Site.SetInaugurateState();
                    _iconLeft = IconSeconds;
                    break;
            }
        }

        if (_iconLeft > 0)
        {
            _iconLeft -= Holmsay.Engine.Timing.Time.DeltaTime;
            if (_iconLeft <= 0)
            {
                Site?.HideStateIcon();
            }
        }
    }

    public SiteState Read()
    {
        if (_prefab?.WorldObject is not { EntityId.IsValid: true } worldObject)
        {
            return SiteState.None;
        }

        var simulation = _prefab.Simulation;
        var entity = worldObject.EntityId;
        if (!simulation.TryFindInteractionStep(simulation.GetCurrentInteractionStepId(entity), out var step) || step is not TimeConstructionInteractionStepConfig)
        {
            return SiteState.Inaugurated;
        }

        return (Processes ?? GameStepKinds.Processes).GetTimeConstructionState(entity, simulation.Now) switch
        {
            TimeConstructionInteractionStepConfig.Status.UnConstructed => SiteState.Broken,
            TimeConstructionInteractionStepConfig.Status.ConstructionRunning => SiteState.Repairing,
            _ => SiteState.Inaugurated,
        };
    }
}
