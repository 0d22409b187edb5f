using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Platform.Web;

/// <summary>What a request's worker found, handed to the main thread as a whole.</summary>
internal sealed record WebOutcome(WebResult Result, string Error, int Status = 0, byte[]? Bytes = null, Texture? Texture = null)
{
    public static WebOutcome Connection(string error) => new(WebResult.ConnectionError, error);

    public static WebOutcome Protocol(string error, int status = 0) => new(WebResult.ProtocolError, error, status);

    public static WebOutcome Data(string error, int status) => new(WebResult.DataProcessingError, error, status);
}
