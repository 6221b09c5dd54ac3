namespace Game.Views.UI.MiniRace;

/// <summary>A portrait's state; the member's name is the portrait animator's state name.</summary>
public enum MiniRaceAnimationState
{
    Start = 0,
    Ongoing = 1,
    Success = 2,
    Defeat = 3,
}
