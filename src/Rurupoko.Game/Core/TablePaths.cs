/*
 * Gives table paths: Messages is a prefix completed by a pair's file word, the others are whole.
 */
namespace Rurupoko.Game.Core;

/// <summary>Where the tables live.</summary>
public static class TablePaths
{
    public const string Messages = "sObject/";
    public const string Profiles = "Tables/prof";
    public const string Tips = "Tables/tips";
}
