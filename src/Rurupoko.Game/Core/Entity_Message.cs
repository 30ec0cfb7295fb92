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
