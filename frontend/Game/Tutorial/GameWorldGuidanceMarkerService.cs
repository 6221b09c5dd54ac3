using System.Numerics;
using Game.AssetDatabase;
using Game.Services;
using Game.Services.Guidance;
using Game.Views.UI.Guidance;
using Game.Views.WorldObjects.Steps;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Tutorial;

/// <summary>What the marker service reads of guide-me-to, the clock, the unlocks and the view design.</summary>
public interface IGuidanceMarkerNeighbours
{
    /// <summary>Whether a guide-me-to guidance runs; its markers win over the automatic ones.</summary>
    bool HasActiveDeepLinkGuidance { get; }

    bool IsDeepLinkGuidanceTarget(EntityId entity);

    DateTime ServerNow { get; }

    bool IsDelayedQuestAutoGuidanceUnlocked { get; }

    /// <summary>(radius, height, radius) of the entity's zone type's highlight; zero without one.</summary>
    Vector3 HighlightSize(EntityId entity);
}

/// <summary>
/// The registry of world objects that carry a guidance highlight, with how each is drawn; every change is
/// announced as <see cref="WorldObjectUiHighlightEvent"/>, and the marker screens draw from it. Guide-me-to and
/// tutorial clips show single markers, step views register automatic ones, the automatic quest guidance hands
/// over its set.
/// </summary>
/// <remarks>
/// The first writer wins: showing an entity already highlighted changes and publishes nothing. While a guide-me-to
/// guidance runs, automatic markers are recorded but not shown, and unregistering its target keeps its marker.
/// Quest markers wait <see cref="QuestAutoGuidanceDelaySecs"/> only once the delay feature is unlocked. Nothing is
/// removed while the service is stopped.
/// </remarks>
public sealed class GameWorldGuidanceMarkerService
    : BaseService<GameWorldGuidanceMarkerService.ServiceState>, IGuidanceMarkers, IAutoGuidanceMarkers, IGuidanceMarkerService
{
    public float MarkerEdgeDistanceLeft { get; set; } = 200f;

    public float MarkerEdgeDistanceRight { get; set; } = 200f;

    public float MarkerEdgeDistanceTop { get; set; } = 300f;

    public float MarkerEdgeDistanceBottom { get; set; } = 300f;

    public float QuestAutoGuidanceDelaySecs { get; set; } = 3f;

    /// <summary>The game's answers when none are given.</summary>
    public IGuidanceMarkerNeighbours? Neighbours { get; set; }

    private IGuidanceMarkerNeighbours TheNeighbours => Neighbours ?? GameMarkerNeighbours.Instance;

    public MarkerEdgeDistances EdgeDistances => new(MarkerEdgeDistanceLeft, MarkerEdgeDistanceRight, MarkerEdgeDistanceTop, MarkerEdgeDistanceBottom);

    /// <summary>Rebuilt only after a change: the marker screens read it every frame.</summary>
    public IReadOnlyList<KeyValuePair<EntityId, HighlightData>> Highlights =>
        !IsActive ? [] : State.Snapshot ??= State.Order.Select(e => new KeyValuePair<EntityId, HighlightData>(e, State.GuidanceObjects[e])).ToList();

    public IReadOnlyList<EntityId> AutoGuidanceMarkers => IsActive ? State.AutoGuidanceMarkers : [];

    public IReadOnlyList<EntityId> QuestAutoGuidanceMarkers => IsActive ? State.QuestAutoGuidanceMarkers : [];

    public bool IsHighlighted(EntityId entity) => IsActive && State.GuidanceObjects.ContainsKey(entity);

    public DateTime GetHighlightDelay(EntityId entity) =>
        IsActive && State.GuidanceObjects.TryGetValue(entity, out var data) ? data.PositionMarkerDelayedTime : default;

    public void ShowMarker(EntityId entityId, bool showPositionMarker, bool showDirectionMarker, bool showHiddenMarker, Vector3 offset, Vector3 cameraMoveOffset, DateTime delayedShowTime)
    {
        if (!IsActive || State.GuidanceObjects.ContainsKey(entityId))
        {
            return;
        }

        State.GuidanceObjects[entityId] = new HighlightData
        {
            AllowPositionMarker = showPositionMarker,
            AllowDirectionMarker = showDirectionMarker,
            ShowHiddenMarker = showHiddenMarker,
            Offset = offset,
            CameraMoveOffset = cameraMoveOffset,
            HighlightSize = TheNeighbours.HighlightSize(entityId),
            PositionMarkerDelayedTime = delayedShowTime,
        };
        State.Order.Add(entityId);
        State.Snapshot = null;
        Service.MessageHub.Publish(new WorldObjectUiHighlightEvent(entityId, true, delayedShowTime));
    }

    public void RemoveMarker(EntityId entityId)
    {
        if (!IsActive || !State.GuidanceObjects.Remove(entityId))
        {
            return;
        }

        State.Order.Remove(entityId);
        State.Snapshot = null;
        Service.MessageHub.Publish(new WorldObjectUiHighlightEvent(entityId, false, default));
    }

    public void RegisterAutoGuidanceMarker(EntityId entity, bool showPositionMarker)
    {
        if (!IsActive || State.AutoGuidanceMarkers.Contains(entity))
        {
            return;
        }

        if (!TheNeighbours.HasActiveDeepLinkGuidance)
        {
            if (State.QuestAutoGuidanceMarkers.Contains(entity))
            {
                RemoveMarker(entity);
            }

            ShowAutoMarker(entity, showPositionMarker);
        }

        State.AutoGuidanceMarkers.Add(entity);
        State.AutoGuidanceShowPositionMarker[entity] = showPositionMarker;
    }

    public void UnRegisterAutoGuidanceMarker(EntityId entity)
    {
        if (!IsActive || !State.AutoGuidanceMarkers.Contains(entity))
        {
            return;
        }

        if (!(TheNeighbours.HasActiveDeepLinkGuidance && TheNeighbours.IsDeepLinkGuidanceTarget(entity)))
        {
            RemoveMarker(entity);
        }

        State.AutoGuidanceMarkers.Remove(entity);
        State.AutoGuidanceShowPositionMarker.Remove(entity);
    }

    public void UpdateQuestAutoGuidanceMarkers(IReadOnlyCollection<EntityId> questAutoGuidances)
    {
        if (!IsActive)
        {
            return;
        }

        var deepLink = TheNeighbours.HasActiveDeepLinkGuidance;
        if (!deepLink)
        {
            foreach (var entity in State.QuestAutoGuidanceMarkers)
            {
                RemoveMarker(entity);
            }
        }

        State.QuestAutoGuidanceMarkers.Clear();
        State.QuestAutoGuidanceMarkers.AddRange(questAutoGuidances);
        if (!deepLink)
        {
            ActivateAutoGuidanceHighlights();
        }
    }

    public void ActivateAutoGuidanceHighlights()
    {
        if (!IsActive)
        {
            return;
        }

        foreach (var entity in State.AutoGuidanceMarkers)
        {
            ShowAutoMarker(entity, State.AutoGuidanceShowPositionMarker[entity]);
        }

        if (State.QuestAutoGuidanceMarkers.Count == 0)
        {
            return;
        }

        var delay = TheNeighbours.IsDelayedQuestAutoGuidanceUnlocked ? TheNeighbours.ServerNow.AddSeconds(QuestAutoGuidanceDelaySecs) : default;
        foreach (var entity in State.QuestAutoGuidanceMarkers)
        {
            ShowMarker(entity, true, false, false, Vector3.Zero, Vector3.Zero, delay);
        }
    }

    public void DeActivateAutoGuidanceHighlights()
    {
        if (!IsActive)
        {
            return;
        }

        foreach (var entity in State.AutoGuidanceMarkers.Concat(State.QuestAutoGuidanceMarkers).ToList())
        {
            RemoveMarker(entity);
        }
    }

    private void ShowAutoMarker(EntityId entity, bool showPositionMarker) => ShowMarker(entity, showPositionMarker, true, false, Vector3.Zero, Vector3.Zero, default);

    protected override void StartService()
    {
    }

    protected override void StopService()
    {
    }

    public sealed class ServiceState : IServiceData
    {
        public Dictionary<EntityId, HighlightData> GuidanceObjects { get; } = [];

        /// <summary>The highlighted entities in the order they were shown, for the screens.</summary>
        public List<EntityId> Order { get; } = [];

        public List<EntityId> AutoGuidanceMarkers { get; } = [];

        public Dictionary<EntityId, bool> AutoGuidanceShowPositionMarker { get; } = [];

        public List<EntityId> QuestAutoGuidanceMarkers { get; } = [];

        public List<KeyValuePair<EntityId, HighlightData>>? Snapshot;
    }

    /// <summary>The locator's guide-me-to service, the game clock, the unlock info and the view design.</summary>
    private sealed class GameMarkerNeighbours : IGuidanceMarkerNeighbours
    {
        public static GameMarkerNeighbours Instance { get; } = new();

        private static DeepLinkGuidanceService? DeepLink => Service.Instance?.DeepLinkGuidanceRef is { IsActive: true } guidance ? guidance : null;

        public bool HasActiveDeepLinkGuidance => DeepLink?.HasActiveGuidance() == true;

        public bool IsDeepLinkGuidanceTarget(EntityId entity) => DeepLink?.IsGuidanceTarget(entity) == true;

        public DateTime ServerNow => Service.Time.GetDateTimeNow();

        public bool IsDelayedQuestAutoGuidanceUnlocked => Service.ZoneInfo.Player.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.DelayedQuestAutoGuidanceFeature);

        public Vector3 HighlightSize(EntityId entity)
        {
            if (Service.ZoneInfo.ViewGameDesign is not ViewGameDesignDataContainer { HighlightConfigs: { } highlights })
            {
                return Vector3.Zero;
            }

            var type = GameGuidanceWorld.Instance.DesignTypeOf(entity);
            var index = highlights.FindIndex(h => h.ZoneType == type);
            return index < 0 ? Vector3.Zero : new Vector3(highlights[index].Radius, highlights[index].Height, highlights[index].Radius);
        }
    }
}
