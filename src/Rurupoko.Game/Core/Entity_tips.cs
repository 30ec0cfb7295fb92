namespace Rurupoko.Game.Core;

/// <summary>The tips table, shown one per visit in order.</summary>
public sealed class Entity_tips
{
    public List<Param> param { get; set; } = new();

    public sealed class Param
    {
        public string tips { get; set; } = "";
    }
}
