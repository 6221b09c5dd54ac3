using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Guidance;

/// <summary>How one highlighted object is marked.</summary>
public sealed record HighlightData
{
    public bool AllowPositionMarker { get; init; }
    public bool AllowDirectionMarker { get; init; }

    /// <summary>Marks the object as hidden (under fog), anchored on the terrain.</summary>
    public bool ShowHiddenMarker { get; init; }

    public Vector3 Offset { get; init; }
    public Vector3 CameraMoveOffset { get; init; }
    public Vector3 HighlightSize { get; init; }
    public DateTime PositionMarkerDelayedTime { get; init; }
}

/// <summary>An object's highlight was switched on or off.</summary>
public sealed record WorldObjectUiHighlightEvent(EntityId EntityId, bool Highlight, DateTime DelayedStartTime) : IMessage;

/// <summary>What the marker screens read of the guidance marker service.</summary>
public interface IGuidanceMarkers
{
    /// <summary>The current highlights, in the service's order.</summary>
    IReadOnlyList<KeyValuePair<EntityId, HighlightData>> Highlights { get; }

    bool IsHighlighted(EntityId entity);

    MarkerEdgeDistances EdgeDistances { get; }
}

/// <summary>What the marker screens read of the stage: objects, terrain, the camera's view and guidance.</summary>
public interface IGuidanceMarkerWorld
{
    /// <summary>The registered world object's position; false when none is registered for the entity.</summary>
    bool TryGetWorldObjectPosition(EntityId entity, out Vector3 position);

    /// <summary>The icon type of the entity's world object, its view state's override applied; none before it exists.</summary>
    ZoneTypeNames.Key? WorldObjectIconType(EntityId entity);

    /// <summary>The entity's position on the elevated terrain.</summary>
    Vector3 TerrainPosition(EntityId entity);

    float ViewHeightOffset(EntityId entity);

    bool HasCostOverlay(EntityId entity);

    ZoneTypeNames.Key ZoneTypeOf(EntityId entity);

    /// <summary>
    /// Whether a box at the anchor meets the game camera's view and is not bent beyond the curved world's
    /// horizon; none while the curved world's parameters are not available.
    /// </summary>
    bool? IsSeen(Vector3 anchor, Vector3 size);

    /// <summary>
    /// The canvas's virtual camera space through the curved world; points behind the camera mirrored in front of it.
    /// </summary>
    Vector2 Project(Vector3 world, Canvas canvas);

    /// <summary>Guides to clearing the unveil group that holds the entity.</summary>
    void GuideToUnveilGroupOf(EntityId entity);
}
