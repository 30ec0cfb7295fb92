namespace Rurupoko.Engine.Platform;

/// <summary>Which other applications are installed, by package name.</summary>
public interface IInstalledApps
{
    IReadOnlyList<string> InstalledPackageNames();
}
