namespace Rurupoko.Engine.Storage;

/// <summary>Where the player's files live: the folder given with --data-dir, or the per-user app data folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Rurupoko";
    public const string SaveFileName = "save.json";
    public const string PreferencesFileName = "prefs.json";

    /// <summary>
    /// Returns the full path of the data folder, creating it when missing. A folder that cannot be created is
    /// logged and still returned; the desktop build then refuses to start through <see cref="DataFolderLock"/>.
    /// </summary>
    public static string Resolve(string? overrideDirectory, Action<string>? log = null)
    {
        string folder = string.IsNullOrWhiteSpace(overrideDirectory) ? DefaultPath() : Path.GetFullPath(overrideDirectory);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Storage: could not create data folder {folder}: {e.Message}");
        }

        return folder;
    }

    public static string SavePath(string folder) => Path.Combine(folder, SaveFileName);

    public static string PreferencesPath(string folder) => Path.Combine(folder, PreferencesFileName);

    private static string DefaultPath()
    {
        // Without DoNotVerify the call answers "" while the folder does not exist yet (a fresh account).
        string appData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
        {
            // No home folder at all (a bare service account): keep the files beside the game.
            appData = AppContext.BaseDirectory;
        }

        return Path.Combine(appData, AppFolderName);
    }
}
