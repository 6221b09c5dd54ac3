using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Dialog;

/// <summary>A dialog: its camera target and messages.</summary>
public struct ZoneDialogConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key Dialog;
    public ZoneTypeNames.Key PreviousDialog;
    public EntityId CameraTarget;
    public float LookAtDuration;
    public ZoneTypeNames.Key SubTopic;
    public List<ZoneDialogMessage>? Messages;
    public bool UseCinematicBackgroundColor;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => Dialog;
}

/// <summary>One message of a dialog: a speaker line, an image or a cinematic frame.</summary>
public struct ZoneDialogMessage
{
    public ZoneTypeNames.Key Speaker;
    [LocaCategoryHint("Text", "", "")] public ZoneLocalizedText LocaKey;
    public string? Text;
    public AssetVariation PortraitVariation;
    public ZoneDialogMessageTypes DialogMessageTypes;
    [ZoneKeyImage] public ZoneTypeNames.Key Image;
    public ZoneCinematicDialogFrameData CinematicFrameData;

    /// <summary>True when the frame holds at least one image layer.</summary>
    public readonly bool IsCinematicImage() => CinematicFrameData.ImageLayers is { Length: > 0 };
}

public enum ZoneDialogMessageTypes
{
    Default = 0,
    OnCall = 1,
    Thinking = 2,
}
