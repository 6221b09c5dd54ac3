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

    /// <summary>The service it registers with; the locator's when none is given.</summary>
    public Game.Services.Event.Services.DecorationEventStageService? StageService { get; set; }

    private Game.Services.Event.Services.DecorationEventStageService? Registry => StageService ?? Service.Instance?.DecorationEventStageRef;

    public bool TryGetStageItemView(EntityId entityId, out DecorationEventStageItemView? itemView) => _lookup.TryGetValue(entityId, out itemView);

    protected override void OnEnable()
    {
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

    protected override void OnDisable()
    {
        if (Registry is { IsActive: true } registry)
        {
            registry.UnregisterStageView(this);
        }

        _lookup.Clear();
    }
}
