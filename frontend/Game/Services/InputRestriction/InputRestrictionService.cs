using System.Globalization;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.InputRestriction;

/// <summary>
/// The one answer to "may the player do this now": a tutorial step's whole restriction, and the two
/// blocks other code sets for a while. It holds no game state and publishes nothing.
/// </summary>
/// <remarks>
/// Every start makes a fresh, unrestricted state. Both blocks are plain flags, not counters: one unblock
/// clears a flag however many callers set it. The two merge-board drop-target queries ignore the block
/// of all input.
/// </remarks>
public sealed class InputRestrictionService : BaseService<InputRestrictionService.InputRestrictionServiceState>, IInputRestrictionService
{
    public const string NotInputRestrictedTag = "NotInputRestricted";
    public const string NotInputRestrictedWhenNothingTag = "NotInputRestrictedWhenNothing";

    /// <summary>The cell of an entity on a board, none when it is not on that board (the merge-board info).</summary>
    public Func<ZoneTypeNames.Key, EntityId, BoardPosition?> BoardPositionOf { get; set; } = static (_, _) => null;

    /// <summary>The object a UI reference key is registered for (the UI reference service).</summary>
    public Func<UiReferenceKey, SceneObject?> ResolveUiReference { get; set; } = static key => key.TryResolve(out var element) ? element : null;

    public sealed class InputRestrictionServiceState : IServiceData
    {
        public bool BlockAllInput;
        public bool BlockAllCameraInput;
        public bool AllDraggingDisabled;
        public bool CameraDraggingDisabled;
        public bool PlayerMovementDisabled;
        public bool CameraZoomingDisabled;
        public bool FogInteractionDisabled;
        public bool SwipingDisabled;
        public bool MultiSwipingDisabled;
        public AllowedPlayerInput WorldObjectRestriction;
        public AllowedPlayerInput UiObjectRestriction;
        public readonly HashSet<UiReferenceKey> WhitelistedUiReferences = new(UiReferenceKeyComparer.Instance);
        public readonly List<BoardPosition> WhitelistedMergeBoardTargetPositions = [];
        public readonly HashSet<UiReferenceKey> WhitelistedMergeBoardTargetUiObjects = new(UiReferenceKeyComparer.Instance);
        public readonly List<EntityId> WhitelistedEntities = [];
        public readonly List<ZoneTypeNames.Key> WhiteListedZoneTypes = [];
    }

    public bool IsAllDraggingDisabled => State.AllDraggingDisabled || State.BlockAllInput;

    public bool IsPlayerMovementDisabled => State.PlayerMovementDisabled || State.BlockAllInput;

    public bool IsCameraDraggingDisabled => State.CameraDraggingDisabled || State.BlockAllInput || State.BlockAllCameraInput;

    public bool IsCameraZoomDisabled => State.CameraZoomingDisabled || State.BlockAllInput || State.BlockAllCameraInput;

    public bool IsFogInteractionDisabled => State.FogInteractionDisabled || State.BlockAllInput;

    /// <summary>A tutorial rule or the block of all input is in force; the single flags and the camera block do not count.</summary>
    public bool HasActiveInputRestrictions =>
        State.UiObjectRestriction != AllowedPlayerInput.All || State.WorldObjectRestriction != AllowedPlayerInput.All || State.BlockAllInput;

    /// <summary>Whether a tap (or swipe) on the world object may go through; the object's identity is its <see cref="IInteractable"/>.</summary>
    public bool IsWorldObjectInteractable(SceneObject worldObject, bool swiping)
    {
        ArgumentNullException.ThrowIfNull(worldObject);
        var state = State;
        if (state.BlockAllInput)
        {
            return false;
        }

        switch (state.WorldObjectRestriction)
        {
            case AllowedPlayerInput.All:
                return true;
            case AllowedPlayerInput.Nothing:
                return false;
        }

        if (swiping && state.SwipingDisabled)
        {
            return false;
        }

        var interactable = worldObject.GetComponent<IInteractable>();
        return interactable != null
            && (state.WhitelistedEntities.Contains(interactable.EntityId) || state.WhiteListedZoneTypes.Contains(interactable.ZoneType));
    }

    /// <summary>Under a specified rule an element is usable when it or an ancestor is whitelisted or tagged "NotInputRestricted".</summary>
    public bool IsUiObjectInteractable(SceneObject? uiObject)
    {
        var state = State;
        if (state.BlockAllInput || uiObject == null)
        {
            return false;
        }

        if (state.UiObjectRestriction == AllowedPlayerInput.All || uiObject.Tag == NotInputRestrictedTag)
        {
            return true;
        }

        if (state.UiObjectRestriction == AllowedPlayerInput.Nothing)
        {
            return uiObject.Tag == NotInputRestrictedWhenNothingTag;
        }

        for (var candidate = uiObject; candidate != null; candidate = candidate.Parent)
        {
            if (candidate.Tag == NotInputRestrictedTag || state.WhitelistedUiReferences.Any(key => ResolveUiReference(key) == candidate))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A restriction that names only UI drop targets forbids every board cell.</summary>
    public bool IsValidMergeBoardDropTargetPosition(BoardPosition position)
    {
        var state = State;
        return (state.WhitelistedMergeBoardTargetPositions.Count == 0 && state.WhitelistedMergeBoardTargetUiObjects.Count == 0)
            || state.WhitelistedMergeBoardTargetPositions.Contains(position);
    }

    public bool IsValidMergeBoardDropTargetUiObject(UiReferenceKey uiReferenceKey, bool allowNoRestriction)
    {
        var targets = State.WhitelistedMergeBoardTargetUiObjects;
        return (allowNoRestriction && targets.Count == 0) || targets.Contains(uiReferenceKey);
    }

    public void BlockAllInput() => State.BlockAllInput = true;

    public void UnblockAllInput() => State.BlockAllInput = false;

    public void BlockAllCameraInput() => State.BlockAllCameraInput = true;

    public void UnblockAllCameraInput() => State.BlockAllCameraInput = false;

    /// <summary>
    /// Replaces the tutorial restriction (world, UI, board cells, board UI targets, flags); the two blocks stay.
    /// Both failures (a zone type named twice, a drag target off the board) are found before anything changes, so
    /// a refused restriction leaves the previous one whole.
    /// </summary>
    public void WhitelistObjects(RestrictPlayerObjectInteractionData data)
    {
        var entities = new List<EntityId>();
        var zoneTypes = new List<ZoneTypeNames.Key>();
        if (data.WorldInteraction == AllowedPlayerInput.Specified)
        {
            var types = new HashSet<ZoneTypeNames.Key>(ZoneTypeNameComparer.Instance);
            foreach (var (zoneType, entity) in data.WhiteListedWorldObjects ?? [])
            {
                if (entity.IsValid)
                {
                    entities.Add(entity);
                }
                else if (types.Add(zoneType))
                {
                    zoneTypes.Add(zoneType);
                }
                else
                {
                    throw new InvalidOperationException(string.Format(
                        CultureInfo.InvariantCulture, "WorldObjectRestriction: Duplicate type definition detected for type {0}", zoneType));
                }
            }
        }

        var positions = new List<BoardPosition>();
        foreach (var query in data.WhiteListedMergeBoardDragTargets ?? [])
        {
            var entity = query.FindReference().EntityFilter;
            positions.Add(BoardPositionOf(data.WhiteListedMergeBoard, entity)
                ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Entity {0} does not exist on board.", entity)));
        }

        var uiReferences = new List<UiReferenceKey>();
        if (data.UiInteraction == AllowedPlayerInput.Specified)
        {
            uiReferences.AddRange(data.WhitelistedUi ?? []);
            foreach (var query in data.WhitelistedUiQueries ?? [])
            {
                uiReferences.Add(query.FindReference());
            }
        }

        var state = State;
        state.WorldObjectRestriction = data.WorldInteraction;
        state.WhitelistedEntities.Clear();
        state.WhitelistedEntities.AddRange(entities);
        state.WhiteListedZoneTypes.Clear();
        state.WhiteListedZoneTypes.AddRange(zoneTypes);
        state.UiObjectRestriction = data.UiInteraction;
        state.WhitelistedUiReferences.Clear();
        state.WhitelistedUiReferences.UnionWith(uiReferences);
        state.WhitelistedMergeBoardTargetPositions.Clear();
        state.WhitelistedMergeBoardTargetPositions.AddRange(positions);
        state.WhitelistedMergeBoardTargetUiObjects.Clear();
        state.WhitelistedMergeBoardTargetUiObjects.UnionWith(data.WhiteListedMergeBoardDragTargetUiObjects ?? []);

        state.AllDraggingDisabled = data.AllDraggingDisabled;
        state.PlayerMovementDisabled = data.MovementDisabled;
        state.FogInteractionDisabled = data.FogInteractionDisabled;
        state.CameraZoomingDisabled = data.CameraZoomDisabled;
        state.CameraDraggingDisabled = data.CameraDragDisabled;
        state.SwipingDisabled = data.SwipingDisabled;
        state.MultiSwipingDisabled = data.MultiSwipingDisabled;
    }
}
