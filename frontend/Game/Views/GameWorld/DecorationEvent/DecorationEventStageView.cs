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

    /// <summary>
    /// The characters the stage's loading placed (the player character and the companion the stage names) look too: each
    /// gets its character view when first asked for (they load after the stage view and leave with the stage).
    /// </summary>
    public bool CharactersFromStage { get; set; }

    /// <summary>Where the placed characters are found; the world registry's player character and companion when none is given.</summary>
    public Func<IEnumerable<SceneObject>>? PlacedCharacters { get; set; }

    /// <summary>The service it registers with; the locator's when none is given.</summary>
    public Game.Services.Event.Services.DecorationEventStageService? StageService { get; set; }

    private Game.Services.Event.Services.DecorationEventStageService? Registry => StageService ?? Service.Instance?.DecorationEventStageRef;

    public bool TryGetStageItemView(EntityId entityId, out DecorationEventStageItemView? itemView) => _lookup.TryGetValue(entityId, out itemView);

    /// <summary>The authored characters, then the placed ones not among them.</summary>
    public IReadOnlyList<DecorationEventCharacterView> GetCharacters()
    {
        if (!CharactersFromStage)
        {
            return Characters;
        }

        var all = new List<DecorationEventCharacterView>(Characters);
        foreach (var placed in (PlacedCharacters ?? RegisteredCharacters)())
        {
            if (placed is { IsAlive: true } && placed.GetOrAddComponent<DecorationEventCharacterView>() is var view && !all.Contains(view))
            {
                all.Add(view);
            }
        }

        return all;
    }

    private static IEnumerable<SceneObject> RegisteredCharacters()
    {
        if (Service.Instance?.GameWorldReferenceRef is not { } world)
        {
            yield break;
        }

        foreach (var id in new[] { Modules.ZoneSimulation.Ids.EntityIdConstants.PlayerCharacter, Modules.ZoneSimulation.Ids.EntityIdConstants.AdventureBuddyNpc })
        {
            if (world.TryGetWorldReference(id, out var character) && character != null)
            {
                yield return character.Object;
            }
        }
    }

    protected override void OnEnable()
    {
        if (SpotsFromStage && TaskViews.Count == 0 && Service.Instance?.ZoneInfoService?.Player is { } player)
        {
            AddSpotsOfStage(player);
        }

        // A stopped service keeps no registration (its state is gone).
        if (Registry is { IsActive: true } registry)
        {
            registry.RegisterStageView(this);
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
