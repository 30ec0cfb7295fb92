/*
 * Holds profile rows as plain data; a row carries no man number, so only its list position ties it
 * to a man, and inserting one shifts those after.
 */
namespace Rurupoko.Game.Core;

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
