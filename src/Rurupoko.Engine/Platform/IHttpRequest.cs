namespace Rurupoko.Engine.Platform;

/// <summary>An HTTP GET that can be aborted; completion is reported on the main thread by polling.</summary>
public interface IHttpRequest
{
    bool IsDone { get; }
    string? Error { get; }
    byte[]? Body { get; }
    void Abort();
}
