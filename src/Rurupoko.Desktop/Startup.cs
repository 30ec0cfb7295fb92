using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Content;
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Services;

namespace Rurupoko.Desktop;

/// <summary>
/// Everything the game needs from outside before a window opens: the content, the data folder and
/// its lock, the settings and the play script. Whatever is wrong with them is found here and told in
/// one line, so the game either starts whole or not at all (exit code 2).
/// </summary>
public sealed class Startup : IDisposable
{
    private Startup(DirectoryContentSource content, DataFolderLock folderLock, GameSettings settings, PlayScript? script)
    {
        Content = content;
        Lock = folderLock;
        Settings = settings;
        Script = script;
    }

    public DirectoryContentSource Content { get; }
    public DataFolderLock Lock { get; }
    public string DataFolder => Lock.Folder;
    public GameSettings Settings { get; }
    public PlayScript? Script { get; }

    /// <summary>Null, with the one-line reason, when the game cannot start; <paramref name="note"/> takes the settings' notes.</summary>
    public static Startup? Prepare(CommandLine options, Action<string> note, out string error)
    {
        error = "";
        DirectoryContentSource content;
        try { content = new DirectoryContentSource(DirectoryContentSource.Locate()); }
        catch (DirectoryNotFoundException)
        {
            error = "the game's content folder was not found (set RURUPOKO_CONTENT to it)";
            return null;
        }

        PlayScript? script = null;
        if (options.PlayFile != null)
        {
            try { script = PlayScript.FromFile(options.PlayFile); }
            catch (PlayScriptException e)
            {
                error = e.Line > 0 ? $"play script {options.PlayFile}: {e.Message}" : "play script: " + e.Message;
                return null;
            }
        }

        string folder = Engine.Storage.DataFolder.Resolve(options.DataDir);
        var folderLock = DataFolderLock.TryAcquire(folder, out error);
        if (folderLock == null) return null;

        var settings = GameSettings.Load(
            content.Exists("settings.json") ? System.Text.Encoding.UTF8.GetString(content.Read("settings.json")) : null,
            ReadPlayersSettings(Path.Combine(folder, "settings.json"), note),
            options.Settings, note);
        return new Startup(content, folderLock, settings, script);
    }

    /// <summary>The player's settings file, when there is a readable one; a note otherwise.</summary>
    private static string? ReadPlayersSettings(string path, Action<string> note)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        try
        {
            return System.Text.Encoding.UTF8.GetString(RegularFile.ReadAll(path, 1024 * 1024)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note($"settings.json in the data folder ignored: {e.Message}");
            return null;
        }
    }

    public void Dispose() => Lock.Dispose();
}
