using System.Reflection;

namespace Rurupoko.Game;

/// <summary>The version the build was made with (set once, in Directory.Build.props), as the player sees it.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0": the informational version without the source revision the SDK appends.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        string? v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v))
            return "0.0.0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
