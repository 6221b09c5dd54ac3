/*
 * Names the commands and headers that outgoing frames are built from and received frames are
 * matched against. The match is exact: a command that differs by one letter falls through to the
 * message callbacks.
 */
namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>The STOMP 1.2 frame vocabulary.</summary>
public static class StompConstants
{
    public const string COMMAND_CONNECT = "CONNECT";
    public const string COMMAND_SEND = "SEND";
    public const string COMMAND_SUBSCRIBE = "SUBSCRIBE";
    public const string COMMAND_UNSUBSCRIBE = "UNSUBSCRIBE";
    public const string COMMAND_DISCONNECT = "DISCONNECT";
    public const string COMMAND_CONNECTED = "CONNECTED";
    public const string COMMAND_MESSAGE = "MESSAGE";
    public const string COMMAND_RECEIPT = "RECEIPT";
    public const string COMMAND_ERROR = "ERROR";
    public const string HEADER_RECEIPT = "receipt";
    /// <summary>
    /// Carries back the value sent in the receipt header, which is how HandleReceipt finds the
    /// waiting promise.
    /// </summary>
    public const string HEADER_RECEIPT_ID = "receipt-id";
    public const string HEADER_DESTINATION = "destination";
    public const string HEADER_CONTENT_LENGTH = "content-length";
    public const string HEADER_CONTENT_TYPE = "content-type";
    public const string HEADER_ACCEPT_VERSION = "accept-version";
    public const string HEADER_HOST = "host";
    public const string HEADER_LOGIN = "login";
    public const string HEADER_PASSCODE = "passcode";
    /// <summary>
    /// Two comma-separated millisecond counts: how often the sender can send, then how often it
    /// wants to receive; 0 means not at all.
    /// </summary>
    public const string HEADER_HEART_BEAT = "heart-beat";
    public const string HEADER_VERSION = "version";
    public const string HEADER_SESSION = "session";
    public const string HEADER_SERVER = "server";
    public const string HEADER_TRANSACTION = "transaction";
    public const string HEADER_ID = "id";
    public const string HEADER_MESSAGE_ID = "message-id";
    public const string HEADER_SUBSCRIPTION = "subscription";
    public const string HEADER_ACK = "ack";
    public const string HEADER_MESSAGE = "message";
}
