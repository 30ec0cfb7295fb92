namespace Package;

/// <summary>A packaging step that failed, told in one line.</summary>
public sealed class PackageException(string message) : Exception(message);
