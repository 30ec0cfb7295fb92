namespace Rurupoko.Game.Services;

/// <summary>One app the cross-promotion window may advertise, as the settings file lists it.</summary>
public sealed class AdSettingContainer
{
    /// <summary>The weight a file leaves out.</summary>
    public const int PERCENT_NOT_GIVEN = 999;

    public string id = "";
    public int percent = PERCENT_NOT_GIVEN;
    public string imageUrl = "";
    public string jumpUrl = "";

    /// <summary>Whether it may enter the list of candidates.</summary>
    public bool IsUsable => id.Length > 0 && imageUrl.Length > 0 && jumpUrl.Length > 0 && percent != PERCENT_NOT_GIVEN;

    public override string ToString() => $"{id} {percent} {imageUrl} {jumpUrl}";
}
