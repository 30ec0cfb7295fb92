using System.Globalization;
using System.Text.Json;

namespace Rurupoko.Game.Services;

/// <summary>
/// Everything the game treats as a setting, in one file: the defaults ship in content/settings.json,
/// a player may override any of them in settings.json in the data folder, and the command line
/// (--set key=value) overrides both. Unknown keys are ignored; a bad value keeps the default.
/// </summary>
public sealed class GameSettings
{
    public bool TestMode { get; set; }
    /// <summary>Rewarded-video ad unit (a 16-digit publisher number and a 10-digit unit number).</summary>
    public string AdUnitRewarded { get; set; } = "0000000000000000/0000000000";
    public string AdUnitRewardedTest { get; set; } = "0000000000000000/0000000001";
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
    public string FirstScene { get; set; } = "RoomScene";

    public static GameSettings Load(string? defaultsJson, string? playerJson, IReadOnlyList<string> overrides, Action<string>? log = null)
    {
        var s = new GameSettings();
        if (defaultsJson != null) s.Apply(defaultsJson, log);
        if (playerJson != null) s.Apply(playerJson, log);
        foreach (var o in overrides)
        {
            int eq = o.IndexOf('=');
            if (eq <= 0) { log?.Invoke("setting without '=': " + o); continue; }
            s.Set(o[..eq].Trim(), o[(eq + 1)..].Trim(), log);
        }
        return s;
    }

    private void Apply(string json, Action<string>? log)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var p in doc.RootElement.EnumerateObject())
                Set(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText(), log);
        }
        catch (JsonException e)
        {
            log?.Invoke("settings file ignored: " + e.Message);
        }
    }

    public void Set(string key, string value, Action<string>? log = null)
    {
        var prop = typeof(GameSettings).GetProperty(key, System.Reflection.BindingFlags.IgnoreCase | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        if (prop == null) { log?.Invoke("unknown setting: " + key); return; }
        try
        {
            object v = prop.PropertyType == typeof(bool) ? bool.Parse(value)
                     : prop.PropertyType == typeof(int) ? int.Parse(value, CultureInfo.InvariantCulture)
                     : value;
            prop.SetValue(this, v);
        }
        catch (FormatException)
        {
            log?.Invoke($"setting {key} keeps its value: '{value}' is not a {prop.PropertyType.Name}");
        }
    }
}
