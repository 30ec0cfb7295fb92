/*
 * Hands out an abortable HTTP GET that the caller polls through IHttpRequest.IsDone.
 */
namespace Rurupoko.Engine.Platform;

public interface IHttpClient
{
    IHttpRequest Get(string url, TimeSpan timeout);
}
