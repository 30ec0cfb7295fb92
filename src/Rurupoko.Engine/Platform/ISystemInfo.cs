namespace Rurupoko.Engine.Platform;

public interface ISystemInfo
{
    /// <summary>Two-letter language code of the system ("ja", "en").</summary>
    string LanguageCode { get; }
    string PackageIdentifier { get; }
    /// <summary>True only when running inside a development editor (never for this game's builds).</summary>
    bool IsEditor { get; }
}
