using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.WorldObjects.Steps;

/// <summary>What a puzzle tile reads of its world puzzle.</summary>
public interface IWorldPuzzlePieces
{
    /// <summary>The piece's saved state, or its design's initial state while the puzzle has none saved.</summary>
    int GetPuzzlePieceState(EntityId piece);

    bool IsPuzzleOfWorldPuzzlePieceSolved(EntityId piece);

    /// <summary>A piece in its end state of a puzzle that locks solved pieces.</summary>
    bool IsPuzzlePieceLocked(EntityId piece);
}

/// <summary>Whether the simulation keeps an NPC on its stage's parking cell.</summary>
public interface INpcParking
{
    /// <summary>Pre-placed entities count only once unveiled.</summary>
    bool IsUnveiled(EntityId entity);

    bool IsParked(EntityId entity);
}

/// <summary>
/// The agent part of an NPC's world object as its step view drives it: built once, prepared and registered with the
/// agent update service for each run, parked on the stage's parking cell.
/// </summary>
public interface INpcAgent
{
    /// <summary>Builds the agent and switches its navigation off.</summary>
    void SetupAgent();

    /// <summary>False when the agent has no navigation agent; the navigation switches then do nothing.</summary>
    bool HasNavigationAgent { get; }

    bool NavigationAgentEnabled { get; set; }

    /// <summary>Wires the loaded view into the agent and registers it; false (nothing registered) when the view has no agent view.</summary>
    bool PrepareAgent(EntityId entity);

    /// <summary>Aborts the agent's behaviour and takes it out of the update service.</summary>
    void UnregisterAgent();

    /// <summary>Puts the character on the parking cell of its stage, keeping its rotation, with navigation off.</summary>
    void EnterParkPositions();

    /// <summary>The loaded view's yaw in degrees (pitch and roll 0).</summary>
    void SetViewYaw(float degrees);
}

/// <summary>Whether a stage resource loot boost of a type runs now.</summary>
public interface IStageBoosts
{
    bool IsStageResourceLootBoostTypeActive(ZoneTypeNames.Key boostType);
}

/// <summary>What the multi-stage event's exit reads to guide the player to the event stage to play next.</summary>
public interface IMultiStageExitGuidance
{
    /// <summary>The stage the player stands on.</summary>
    EntityId CurrentStage { get; }

    bool HasActiveAndRunningEvent();

    /// <summary>The event stage the player has reached.</summary>
    EntityId GetCurrentEventStage();

    /// <summary>The active event's stages in play order; empty without an active event.</summary>
    IReadOnlyList<EntityId> GetActiveEventStages();

    /// <summary>Starts the guide-me-to guidance to the stage.</summary>
    void GuideMeTo(EntityId stage);
}

/// <summary>The decoration event stage's task views, as far as a task's bubble needs them.</summary>
public interface IDecorationEventStageItems
{
    /// <summary>The bubble offset of the task's stage item view; false while the stage view has no view for the task.</summary>
    bool TryGetStageItemOverlayOffset(EntityId task, out Vector3 overlayOffset);

    /// <summary>What the player holds pays the task's current step.</summary>
    bool CanPayTask(EntityId task);
}

/// <summary>Opens a screen by its descriptor in the next late-update pass.</summary>
public interface IStepScreens
{
    void OpenDeferred(UiViewType viewType, IUiData? data);
}

/// <summary>The boost bubble's data: the boost type it shows.</summary>
public sealed record StageResourceLootBoostOverlayData(ZoneTypeNames.Key BoostType) : IUiData;
