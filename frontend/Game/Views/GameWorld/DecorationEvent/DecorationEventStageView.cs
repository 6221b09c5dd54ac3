using Game.Services;
using Game.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.GameWorld.DecorationEvent;

/// <summary>
/// The view of a decoration stage: the spots of its tasks and the characters on it. Enabled, it registers with the
/// decoration event stage service; disabled, it unregisters while that service runs.
/// </summary>
public class DecorationEventStageView : Behaviour
{
    private readonly Dictionary<EntityId, DecorationEventStageItemView> _lookup = [];

    public List<DecorationEventStageItemView?> TaskViews { get; set; } = [];

    public List<DecorationEventCharacterView> Characters { get; set; } = [];

    /// <summary>
    /// Without authored spots: one spot per task of the current stage where the simulation places it, made on the
    /// first enabling (the shipped stages are laid out in the design, not in a scene).
    /// </summary>
    public bool SpotsFromStage { get; set; }

    /// <summary>The service it registers with; the locator's when none is given.</summary>
    public Game.Services.Event.Services.DecorationEventStageService? StageService { get; set; }

    private Game.Services.Event.Services.DecorationEventStageService? Registry => StageService ?? Service.Instance?.DecorationEventStageRef;

    public bool TryGetStageItemView(EntityId entityId, out DecorationEventStageItemView? itemView) => _lookup.TryGetValue(entityId, out itemView);

    protected override void OnEnable()
    {
        if (SpotsFromStage && TaskViews.Count == 0 && Service.Instance?.ZoneInfoService?.Player is { } player)
        {
            AddSpotsOfStage(player);
        }

        _lookup.Clear();
        foreach (var view in TaskViews)
        {
            if (view is not { IsAlive: true })
            {
                EngineLogs.Warning("DecorationEventStageView '" + Object.Name + "' has a null task view reference. Please fix the references.");
                continue;
            }

            _lookup[view.EntityId] = view;
        }

        if (Registry is { IsActive: true } registry)
        {
            registry.RegisterStageView(this);
        }
    }

    private void AddSpotsOfStage(Modules.ZoneSimulation.IZonePlayerInfo player)
    {
        var world = new Game.World.ZoneStageWorldInfo();
        foreach (var task in player.DecorationEventInfo.GetAllTasks(world.CurrentStage))
        {
            var spot = new SceneObject("Spot" + task.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), Object).AddComponent<DecorationEventStageItemView>();
            spot.EntityId = task;
            spot.ZoneType = world.GetZoneType(task);
            var position = Game.World.StageLayers.OnTerrain(world.GetWorldPosition(task));
            position.Y += world.GetViewYOffset(task);
            spot.Transform.Position = position;
            spot.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, world.GetRotationDegrees(task) * (MathF.PI / 180f));
            TaskViews.Add(spot);
        }
    }

    protected override void OnDisable()
    {
        if (Registry is { IsActive: true } registry)
        {
            registry.UnregisterStageView(this);
        }

        _lookup.Clear();
    }
}
