using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Services;

/// <summary>
/// Everything the game treats as a setting, in one file: the defaults ship in content/settings.json,
/// a player may override any of them in settings.json in the data folder, and the command line
/// (--set key=value) overrides both. A file that is not a JSON object, an unknown key or a bad or
/// out-of-range value gives one note and keeps the value as it was (the default, unless an earlier
/// file set it); the game always starts.
/// </summary>
public sealed class GameSettings
{
    public bool TestMode { get; set; }
    /// <summary>Rewarded-video ad unit (a 16-digit publisher number and a 10-digit unit number).</summary>
    public string AdUnitRewarded { get; set; } = "0000000000000000/0000000000";
    public string AdUnitRewardedTest { get; set; } = "0000000000000000/0000000001";
    /// <summary>The gauge's combo threshold, in percent.</summary>
    public int ComboLine { get; set; } = 85;
    public int LifeMax { get; set; } = 100;
    public string MakerSite { get; set; } = "https://rurupoko.example";
    public string PrivacyPath { get; set; } = "/privacy";
    public string StoreSite { get; set; } = "https://store.example";
    public string DeveloperId { get; set; } = "rurupoko-team";
    public string PackageId { get; set; } = "example.rurupoko";
    public string ShareLink { get; set; } = "https://rurupoko.example/";
    /// <summary>The maker's server for the cross-promotion settings file; empty means no cross-promotion window.</summary>
    public string CrossPromotionServer { get; set; } = "";
    /// <summary>Fallback banners' file names, beside the settings files on the maker's site.</summary>
    public string CrossPromotionFallbackBanner { get; set; } = "corvina.png";
    public string CrossPromotionFallbackBannerEn { get; set; } = "corvina_e.png";
    /// <summary>Largest cross-promotion banner download accepted, in bytes.</summary>
    public int CrossPromotionMaxBannerBytes { get; set; } = 1_048_576;
    /// <summary>The desktop's own advert: milliseconds a load takes, seconds one lasts, and whether loads always fail.</summary>
    public int AdLoadMilliseconds { get; set; } = 1500;
    public int AdWatchSeconds { get; set; } = 5;
    public bool AdLoadFails { get; set; }
    /// <summary>Which screen the build opens first (the room is the hub).</summary>
    public string FirstScene { get; set; } = RoomSceneScript.SceneName;
    /// <summary>The largest body an HTTP download may have; a longer one fails instead of filling the memory.</summary>
    public int HttpMaxBodyBytes { get; set; } = 8 * 1024 * 1024;

    public const int MaxLifeMax = 99_999;

    /// <summary>What each setting accepts beyond its type; null when the value is fine.</summary>
    private static readonly Dictionary<string, Func<object, string?>> Rules = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(ComboLine)] = v => Between((int)v, 0, 100),
        [nameof(LifeMax)] = v => Between((int)v, 1, MaxLifeMax),
        [nameof(HttpMaxBodyBytes)] = v => Between((int)v, 1024, 256 * 1024 * 1024),
        [nameof(MakerSite)] = WebAddress,
        [nameof(StoreSite)] = WebAddress,
        [nameof(ShareLink)] = WebAddress,
        [nameof(CrossPromotionServer)] = v => ((string)v).Length == 0 ? null : WebAddress(v), // empty: no window
        [nameof(CrossPromotionFallbackBanner)] = PlainFileName,
        [nameof(CrossPromotionFallbackBannerEn)] = PlainFileName,
        [nameof(CrossPromotionMaxBannerBytes)] = v => Between((int)v, 1024, 16 * 1024 * 1024),
        [nameof(AdLoadMilliseconds)] = v => Between((int)v, 0, 60_000),
        [nameof(AdWatchSeconds)] = v => Between((int)v, 1, 60),
        [nameof(PrivacyPath)] = v => ((string)v).StartsWith('/') ? null : "a path starting with /",
        [nameof(PackageId)] = NotEmpty,
        [nameof(FirstScene)] = v => (string)v == ManagerSceneAutoLoader.ManagerSceneName
            ? "a screen to open, not the manager screen (it is loaded beside the first one)"
            : RurupokoGame.Screens.Contains((string)v) ? null : "one of the game's screens (" + string.Join(", ", RurupokoGame.Screens) + ")",
    };

    public static GameSettings Load(string? defaultsJson, string? playerJson, IReadOnlyList<string> overrides, Action<string>? log = null)
    {
        var s = new GameSettings();
        if (defaultsJson != null) s.Apply(defaultsJson, "content/settings.json", log);
        if (playerJson != null) s.Apply(playerJson, "settings.json in the data folder", log);
        foreach (var o in overrides)
        {
            if (!SplitOverride(o, out var key, out var value, out var problem)) { log?.Invoke(problem); continue; }
            s.Set(key, value, log);
        }
        return s;
    }

    /// <summary>Checks one --set KEY=VALUE without applying it; false with a one-line problem.</summary>
    public static bool CheckOverride(string keyValue, out string problem)
    {
        if (!SplitOverride(keyValue, out var key, out var value, out problem)) return false;
        return new GameSettings().TrySet(key, value, out problem);
    }

    /// <summary>The names of every setting, for usage texts.</summary>
    public static IEnumerable<string> Names()
    {
        foreach (var p in typeof(GameSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance)) yield return p.Name;
    }

    private static bool SplitOverride(string o, out string key, out string value, out string problem)
    {
        int eq = o.IndexOf('=');
        key = eq > 0 ? o[..eq].Trim() : "";
        value = eq > 0 ? o[(eq + 1)..].Trim() : "";
        problem = eq > 0 ? "" : $"--set takes KEY=VALUE, not '{o}'";
        return eq > 0;
    }

    private void Apply(string json, string source, Action<string>? log)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Invoke($"{source} ignored: it holds {Describe(doc.RootElement.ValueKind)}, not an object of settings");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var raw = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                if (!TrySet(p.Name, raw, out var problem)) log?.Invoke($"{source}: {problem}");
            }
        }
        catch (JsonException e)
        {
            log?.Invoke($"{source} ignored: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        _ => kind.ToString().ToLowerInvariant(),
    };

    public void Set(string key, string value, Action<string>? log = null)
    {
        if (!TrySet(key, value, out var problem)) log?.Invoke(problem);
    }

    /// <summary>Sets one setting by name; false, with the value unchanged and a one-line problem, when it is refused.</summary>
    public bool TrySet(string key, string value, out string problem)
    {
        problem = "";
        var prop = typeof(GameSettings).GetProperty(key, BindingFlags.IgnoreCase | BindingFlags.Public | BindingFlags.Instance);
        if (prop == null)
        {
            problem = $"unknown setting '{key}'";
            return false;
        }
        object? v = null;
        string? wrong = null;
        if (prop.PropertyType == typeof(bool))
        {
            if (bool.TryParse(value, out bool b)) v = b;
            else wrong = "true or false";
        }
        else if (prop.PropertyType == typeof(int))
        {
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) v = i;
            else wrong = "a whole number";
        }
        else v = value;
        if (v != null && Rules.TryGetValue(prop.Name, out var rule)) wrong = rule(v);
        if (wrong != null)
        {
            problem = $"setting {prop.Name} keeps {Format(prop.GetValue(this))}: '{value}' is not {wrong}";
            return false;
        }
        prop.SetValue(this, v);
        return true;
    }

    private static string Format(object? v) => v switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v?.ToString() ?? "nothing",
    };

    private static string? Between(int v, int min, int max) => v >= min && v <= max ? null : $"a whole number from {min} to {max}";

    private static string? PlainFileName(object v) => Parser.IsPlainFileName((string)v) ? null : "a plain file name";

    private static string? NotEmpty(object v) => string.IsNullOrWhiteSpace((string)v) ? "a name" : null;

    private static string? WebAddress(object v)
        => Uri.TryCreate((string)v, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? null : "an http or https address";
}
