namespace Rurupoko.Game.Core;

/// <summary>A battle message table: lines by level, for attacking and for answering.</summary>
public sealed class Entity_Message
{
    public List<Param> param { get; set; } = new();

    public sealed class Param
    {
        public int level { get; set; }
        public string attack { get; set; } = "";
        public string block { get; set; } = "";
    }

    /// <summary>A cell holding only this character holds no line.</summary>
    public const string Placeholder = "@";
}

/// <summary>The profile table: one record per man, in man order.</summary>
public sealed class Entity_prof
{
    public List<Param> param { get; set; } = new();

    public sealed class Param
    {
        public string name { get; set; } = "";
        public int age { get; set; }
        public string text { get; set; } = "";
        public string status1 { get; set; } = "";
        public string data1 { get; set; } = "";
        public string status2 { get; set; } = "";
        public string data2 { get; set; } = "";
    }
}

/// <summary>The tips table, shown one per visit in order.</summary>
public sealed class Entity_tips
{
    public List<Param> param { get; set; } = new();

    public sealed class Param
    {
        public string tips { get; set; } = "";
    }
}

/// <summary>Where the tables live.</summary>
public static class TablePaths
{
    public const string Messages = "sObject/";
    public const string Profiles = "Tables/prof";
    public const string Tips = "Tables/tips";
}
