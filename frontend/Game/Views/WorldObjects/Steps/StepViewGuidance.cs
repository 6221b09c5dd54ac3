using Game.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.WorldObjects.Steps;

/// <summary>The automatic guidance markers a step view keeps on its object while it is worth a tap.</summary>
public interface IAutoGuidanceMarkers
{
    /// <summary>Registering an entity already registered does nothing.</summary>
    void RegisterAutoGuidanceMarker(EntityId entity, bool showPositionMarker);

    void UnRegisterAutoGuidanceMarker(EntityId entity);
}

/// <summary>A step view that sets the icon of the off-screen direction marker pointing at its object.</summary>
public interface IOverrideDirectionMarkerIconType
{
    ZoneTypeNames.Key OverrideIconType { get; }
}

/// <summary>
/// The step views' answers in the game. Until the guidance marker service is built the markers are a journal stand-in
/// that logs what would be shown and keeps the registered set, so a second register stays silent.
/// </summary>
public static class StepViewGuidance
{
    public static IAutoGuidanceMarkers Markers { get; set; } = new JournalAutoGuidanceMarkers();

    /// <summary>Logs each marker change.</summary>
    public sealed class JournalAutoGuidanceMarkers : IAutoGuidanceMarkers
    {
        private readonly HashSet<EntityId> _registered = [];

        public void RegisterAutoGuidanceMarker(EntityId entity, bool showPositionMarker)
        {
            if (_registered.Add(entity))
            {
                EngineLogs.Info("auto guidance marker on " + entity);
            }
        }

        public void UnRegisterAutoGuidanceMarker(EntityId entity)
        {
            if (_registered.Remove(entity))
            {
                EngineLogs.Info("auto guidance marker off " + entity);
            }
        }
    }
}
