namespace ArtBuild;

/// <summary>A source that cannot be built; reported with its file name instead of a stack trace.</summary>
public sealed class ArtException(string message) : Exception(message);
