using Holmsay.LoopbackServer.Wire;

namespace Holmsay.LoopbackServer.Http;

/// <summary>What a route answers: a status and a body (JSON unless said otherwise).</summary>
internal readonly record struct Answer(int Status, string Body, string ContentType = "application/json", byte[]? Bytes = null)
{
    public static Answer Json<T>(T value) => new(200, WireJson.Write(value));

    public static Answer Ok() => new(200, "", "text/plain");

    public static Answer NoContent() => new(204, "", "text/plain");

    /// <summary>A failure in the game server's error form.</summary>
    public static Answer ZoneError(int status, int errorCode, string message) =>
        new(status, WireJson.Write(new ZoneErrorBody(message, "", errorCode)));

    public static Answer NotFound(string path) =>
        new(404, WireJson.Write(new ZoneErrorBody("No such path: " + path, "", 1)));

    /// <summary>Refused login credentials (an account path).</summary>
    public static Answer CredentialsInvalid() => new(401, """{"error":"CREDENTIALS_INVALID"}""");

    /// <summary>
    /// A session path without a live session token: the client reads a 401 naming no credentials as an
    /// ended session and offers a reload, whether or not it knows its token ran out.
    /// </summary>
    public static Answer SessionInvalid() => ZoneError(401, 0, "The session token is unknown or expired");
}
