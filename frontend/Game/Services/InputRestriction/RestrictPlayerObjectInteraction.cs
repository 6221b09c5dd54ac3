using Game.Services.UiReference;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.InputRestriction;

/// <summary>The rule for one kind of input object.</summary>
public enum AllowedPlayerInput
{
    All = 0,
    Nothing = 1,
    Specified = 2,
}

/// <summary>A world object a tutorial allows: by its entity when that is valid, else by its zone type.</summary>
public readonly record struct ZoneTypeEntityTouple(ZoneTypeNames.Key ZoneType, EntityId Entity);

/// <summary>What a tutorial step allows of the player's input, as the input restriction clip hands it over.</summary>
public record struct RestrictPlayerObjectInteractionData
{
    public bool AllDraggingDisabled;
    public bool CameraZoomDisabled;
    public bool CameraDragDisabled;
    public bool MovementDisabled;
    public bool FogInteractionDisabled;
    public AllowedPlayerInput UiInteraction;
    public UiReferenceKey[]? WhitelistedUi;
    public UiReferenceQuery[]? WhitelistedUiQueries;
    public ZoneTypeNames.Key WhiteListedMergeBoard;
    public UiReferenceQuery[]? WhiteListedMergeBoardDragTargets;
    public UiReferenceKey[]? WhiteListedMergeBoardDragTargetUiObjects;
    public AllowedPlayerInput WorldInteraction;
    public ZoneTypeEntityTouple[]? WhiteListedWorldObjects;
    public bool SwipingDisabled;
    public bool MultiSwipingDisabled;
}

/// <summary>What the restriction reads of a world object: its entity and zone type.</summary>
public interface IInteractable
{
    EntityId EntityId { get; }

    ZoneTypeNames.Key ZoneType { get; }
}
