/*
 * Names the frame layouts and the sounds that dialog frames refer to. Members carry explicit
 * numbers, so reordering them is harmless, but changing a number would alter the meaning of data
 * stored as numbers.
 */
namespace Modules.ZoneSimulation.Config.Dialog;

public enum FrameShape
{
    /// <summary>
    /// Zero makes this the shape of a frame that sets none.
    /// </summary>
    Normal = 0,
    HalfHeight = 1,
    SplitscreenVerticalLeft = 2,
    SplitscreenVerticalRight = 3,
    SplitscreenHorizontalTop = 4,
    SplitscreenHorizontalBottom = 5,
    SplitscreenHorizontalTripleTop = 6,
    SplitscreenHorizontalTripleMiddle = 7,
    SplitscreenHorizontalTripleBottom = 8,
    SplitscreenVerticalSmallLeft = 9,
    SplitscreenVerticalSmallRight = 10,
}

public enum DialogAudioType
{
    /// <summary>
    /// Zero makes this the value of an audio effect whose type was left unset.
    /// </summary>
    None = 0,
    Ambient_Airport = 1,
    Ambient_PlaneOverhead = 2,
    Ambient_PlaneCabin = 3,
    Ambient_City = 4,
    Dramatic_TensionLow = 5,
    Dramatic_TensionMedium = 6,
    Melody_Nostalgic = 7,
    Melody_Sad = 8,
    Melody_Melancholic = 9,
    Action_DogSniffing = 10,
    Action_GrabLetter = 11,
    Action_GaspFemale = 12,
    MelodyCozy = 13,
    AmbientWaves = 14,
    Action_LaughingHappy = 15,
    Action_CryingFemale = 16,
    MelodyHopeful = 17,
    Action_Sigh = 18,
    Action_Fall = 19,
    Action_Crash = 20,
    AmbientCricket = 21,
    SnoringDog = 22,
    Footsteps = 23,
    Dramatic_TensionLoop = 24,
    DoorOpen = 25,
}
