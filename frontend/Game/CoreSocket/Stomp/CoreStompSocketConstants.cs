/*
 * Names the headers and values by which this client and the socket server route frames to plug-ins
 * and resume a queue subscription. StompMessage compares header names exactly, so a change of case
 * here makes a received header count as absent.
 */
namespace Com.Velmorant.Core.Frontend.Network.Stomp;

/// <summary>The socket server's own STOMP headers and values.</summary>
public static class CoreStompSocketConstants
{
    public const string HEADER_PLUGIN = "X-SocketServer-Plugin";
    public const string HEADER_PLUGIN_METHOD = "X-SocketServer-Method";
    public const string HEADER_TOPIC = "X-SocketServer-Topic";
    public const string HEADER_CORRELATION = "X-Correlation";
    public const string HEADER_AUTH_TOKEN = "X-Auth-Token";
    public const string HEADER_UUID = "X-UUID";
    public const string UUID = "X-UUID";
    public const string HEADER_ERROR_CODE = "X-ErrorCode";
    public const string STOMP_SERVER_API_VERSION = "1.2";
    public const string STOMP_SUBSCRIBE_CHANNEL = "sub-0";
    public const string RESUME_ID = "X-SocketServer-ResumeId";
    /// <summary>
    /// SubscribeToQueue sends it with the last id read from RESUME_ID, and leaves it out while no
    /// id has been seen.
    /// </summary>
    public const string RESUME_FROM = "X-SocketServer-ResumeFrom";
    public const string RESUME = "X-SocketServer-Resume";
    public const string RESUME_NOT_REQUESTED = "not_requested";
    public const string RESUME_SUCCESS = "success";
    public const string RESUME_FAIL = "fail";
    public const string RESUME_FAIL_REASON = "X-SocketServer-ResumeFailReason";
    public const string RESUMABLE = "X-SocketServer-Resumable";
    public const string RESUMED = "X-SocketServer-Resumed";
}
