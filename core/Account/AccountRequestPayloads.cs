/*
 * Defines the JSON bodies of account requests as plain records with public fields. A caller fills
 * the fields and calls the inherited ToJson, which writes each field under its C# name; FromJson
 * builds a new record from a text. Nothing here validates a value, so a field left unset is still
 * written, as null, false or zero. AccountMetaPayload is nested in the two play requests and has
 * no ToJson of its own.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Com.Velmorant.Core.Frontend.Account;

#pragma warning disable IDE1006 // the wire form names every member in lower camel case

/// <summary>The operating system as the account requests name it.</summary>
public enum AccountOperatingSystem
{
    /// <summary>
    /// StringEnumConverter writes the EnumMember text instead of the C# name, so the spelling and
    /// case here are the wire form. As the zero value, this is also what an unset field sends.
    /// </summary>
    [EnumMember(Value = "unknown")] Unknown = 0,
    [EnumMember(Value = "ios")] IOS = 1,
    [EnumMember(Value = "android")] Android = 2,
    [EnumMember(Value = "windows")] Windows = 3,
    /// <summary>
    /// Capitalised unlike its neighbours; changing the case changes the text sent.
    /// </summary>
    [EnumMember(Value = "Editor")] Editor = 4,
    [EnumMember(Value = "mac")] Mac = 5,
    [EnumMember(Value = "browser")] Browser = 6,
}

/// <summary>The metadata of an outside game platform; the game sends none.</summary>
public sealed class VuvadadMetaData
{
    public string? trackingData;
    public string? landingPageUrl;
    public string? socialId;
}

/// <summary>The device facts register and login send as "meta".</summary>
public sealed class AccountMetaPayload
{
    public string? clientVersion;
    public string? deviceHardware;
    public string? deviceName;
    public string? locale;
    public string? networkType;
    /// <summary>
    /// Without the converter the library would write the enum's number, so Android would go out as
    /// 2 rather than "android".
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))] public AccountOperatingSystem operatingSystemName;
    public string? operatingSystemVersion;
    [JsonConverter(typeof(StringEnumConverter))] public DeviceInfo.Platform platform;
    public string? userAgent;
    public string? deviceManufacturer;
    public string? device;
    [JsonConverter(typeof(StringEnumConverter))] public DeviceInfo.AppStore appStore;
    /// <summary>
    /// Left null, this is still written as "vuvadadMetadata":null, because the library's defaults
    /// keep null members.
    /// </summary>
    public VuvadadMetaData? vuvadadMetadata;
}

/// <summary>
/// Carries no token or network, unlike AccountPlayPayload, which names an existing identity by
/// both.
/// </summary>
public sealed class AccountDirectPlayPayload : AccountPayloadBase<AccountDirectPlayPayload>
{
    public string? worldId;
    public bool createDeviceToken;
    public AccountMetaPayload? meta;
}

public sealed class AccountPlayPayload : AccountPayloadBase<AccountPlayPayload>
{
    public string? network;
    public string? token;
    public string? worldId;
    public bool createDeviceToken;
    public AccountMetaPayload? meta;
}

/// <summary>
/// Holds two credential pairs: authToken belongs with network, and newAuthToken with newNetwork.
/// Swapping the pairs still serialises without an error, so callers must keep them in order.
/// </summary>
public sealed class AccountSocialConnectPayload : AccountPayloadBase<AccountSocialConnectPayload>
{
    public string? authToken;
    public string? network;
    public string? newAuthToken;
    public string? newNetwork;
    public bool transferToken;
}

public sealed class AccountSocialDisconnectPayload : AccountPayloadBase<AccountSocialDisconnectPayload>
{
    public string? authToken;
    public string? network;
    /// <summary>
    /// Separate from network, which goes with authToken; the two may name different networks.
    /// </summary>
    public string? networkToRemove;
}

/// <summary>
/// An unset email, password or username goes out as null rather than being left out, so the body
/// does not shrink to just the changed members.
/// </summary>
public sealed class AccountUpdateAccountPayload : AccountPayloadBase<AccountUpdateAccountPayload>
{
    public string? authToken;
    public string? network;
    public string? email;
    public string? password;
    public string? username;
}

public sealed class AccountRegisterForBrowserPayload : AccountPayloadBase<AccountRegisterForBrowserPayload>
{
    public string? authToken;
    public string? network;
    public string? email;
    public string? password;
}

public sealed class AccountChangePasswordPayload : AccountPayloadBase<AccountChangePasswordPayload>
{
    public string? authToken;
    public string? network;
    public string? oldPassword;
    public string? newPassword;
    /// <summary>
    /// Defaults to false, so a caller must set it explicitly to ask for the deletion.
    /// </summary>
    public bool deleteAllDeviceTokens;
}

public sealed class AccountEmailChangePayload : AccountPayloadBase<AccountEmailChangePayload>
{
    public string? authToken;
    public string? network;
    public string? newEmail;
    public string? password;
}

public sealed class AccountGetEmailChangeStatePayload : AccountPayloadBase<AccountGetEmailChangeStatePayload>
{
    public string? authToken;
    public string? network;
}

public sealed class AccountUpdateConsentPayload : AccountPayloadBase<AccountUpdateConsentPayload>
{
    public string? authToken;
    public string? network;
    public string? transparencyAndConsent;
}

public sealed class AccountSaveClientAttributePayload : AccountPayloadBase<AccountSaveClientAttributePayload>
{
    public string? authToken;
    public string? network;
    public string? name;
    public string? value;
}

public sealed class FriendReferralReceivePayload : AccountPayloadBase<FriendReferralReceivePayload>
{
    public string? authToken;
    public string? network;
    /// <summary>
    /// A second token beside authToken; the two are written as separate members and are not
    /// interchangeable.
    /// </summary>
    public string? token;
    public int senderId;
    public int senderWorldId;
}

public sealed class GenerateFriendReferralLinkRequestPayload : AccountPayloadBase<GenerateFriendReferralLinkRequestPayload>
{
    public string? authToken;
    public string? network;
    /// <summary>
    /// A number here but a string in the play requests: world 5 is written as 5 here and as "5"
    /// there. An unset value goes out as 0, not null.
    /// </summary>
    public int worldId;
}

public sealed class AccountGetWorldInfosPayload : AccountPayloadBase<AccountGetWorldInfosPayload>
{
    public string? network;
    public string? authToken;
}

public sealed class GetLoginHubTokenRequest : AccountPayloadBase<GetLoginHubTokenRequest>
{
    public string? authToken;
    public string? network;
}
