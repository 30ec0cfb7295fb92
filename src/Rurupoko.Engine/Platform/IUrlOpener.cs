namespace Rurupoko.Engine.Platform;

/// <summary>Opens an address with the system's handler (a browser).</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the address was refused or could not be handed over.</summary>
    bool Open(string url);
}
