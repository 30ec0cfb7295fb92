/*
 * Tells the game whether the network is reachable, read as a plain property.
 */
namespace Rurupoko.Engine.Platform;

public interface INetworkStatus
{
    bool IsReachable { get; }
}
