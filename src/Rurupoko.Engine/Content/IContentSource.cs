namespace Rurupoko.Engine.Content;

/// <summary>Where the game's files come from, addressed by resource path with extension ("sObject/kako.json").</summary>
public interface IContentSource
{
    bool Exists(string path);
    byte[] Read(string path);
    /// <summary>Files directly inside a folder, as resource paths with extension, in ordinal order.</summary>
    IReadOnlyList<string> List(string folder);
}
