namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Why a tap on a board item cannot act.</summary>
public enum CouldNotInvokeReason
{
    None = 0,
    NotEnoughEnergy = 1,
    BoardIsFull = 2,
    OnCooldown = 3,
    CellIsNotInteractable = 4,
}
