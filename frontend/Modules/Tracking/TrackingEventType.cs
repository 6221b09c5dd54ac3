using System.Runtime.Serialization;

namespace Modules.Tracking;

/// <summary>An event's category; sent as its declared wire name, else its member name, lower-cased.</summary>
public enum TrackingEventType
{
    Test = 0,
    Activity = 1,
    Progress = 2,
    Social = 3,
    Special = 4,
    [EnumMember(Value = "ingame-event")]
    Event = 5,
    Setting = 6,
    Premium = 7,
    Testing = 8,
    Technical = 9,
    Passive = 10,
    Payment = 11,
    Tutorial = 12,
    Consumable = 13,
    SocketServer = 14,
    Friendship = 15,
    Gdpr = 16,
    Crm = 17,
    Guild = 18,
    [EnumMember(Value = "team-event")]
    TeamEvent = 19,
    [EnumMember(Value = "video-ads")]
    VideoAd = 20,
    [EnumMember(Value = "friend-referral")]
    FriendReferral = 21,
    NpcGacha = 22,
    Shop = 23,
    Cmp = 24,
    Push = 25,
    [EnumMember(Value = "merge-board")]
    MergeBoard = 26,
}

/// <summary>Whether the player caused an event or the system did; sent lower-cased.</summary>
public enum TrackingEventScope
{
    System = 0,
    User = 1,
}
