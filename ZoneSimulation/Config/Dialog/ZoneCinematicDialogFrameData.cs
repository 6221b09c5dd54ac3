/*
 * Models a cinematic dialog frame as nested plain data: a frame holds image layers, a camera and
 * audio effects, and layers and camera hold their own animations. One transform struct serves
 * layers, animations and camera alike, so a field added to it reaches all three. Nothing here
 * plays or checks the data.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.Dialog;

/// <summary>A cinematic frame of a dialog message.</summary>
public struct ZoneCinematicDialogFrameData
{
    public FrameShape FrameShape;
    /// <summary>
    /// Null or empty makes ZoneDialogMessage.IsCinematicImage return false, even if camera or audio
    /// data is set.
    /// </summary>
    public ZoneCinematicDialogLayerData[]? ImageLayers;
    public ZoneCinematicDialogAnimationData FrameAnimationData;
    public ZoneCinematicDialogCameraData CameraData;
    public bool ClearAllPreviousFrames;
    public DialogAudioEffect[]? AudioEffects;
}

public struct ZoneCinematicDialogLayerData
{
    [ZoneKeyImage] public ZoneTypeNames.Key Image;
    public ZoneImageTransformData TransformData;
    public ZoneCinematicDialogAnimationData[]? Animations;
    public float FadeOutFactor;
}

public struct ZoneCinematicDialogAnimationData
{
    public ZoneImageTransformData TransformData;
    public float Duration;
    public float StartDelay;
    public float FadeOutFactor;
    public int WaitForTapCountReached;
    public bool LinearIn;
    public bool LinearOut;
    public bool SineOut;
}

public struct ZoneCinematicDialogCameraData
{
    public ZoneImageTransformData MainCameraData;
    public ZoneCinematicDialogAnimationData[]? Animations;
}

/// <summary>
/// A default instance is all zeros, ScaleAdjustment included; no neutral scale is filled in.
/// </summary>
public struct ZoneImageTransformData
{
    public float XPos;
    public float YPos;
    public float Rotation;
    public float ScaleAdjustment;
}

public struct DialogAudioEffect
{
    public DialogAudioType AudioType;
    public float StartDelay;
    public int WaitForTapCountReached;
}
