using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Room;

/// <summary>One character standing in the room: the heroine (man number 999) or a man called in.</summary>
public sealed partial class MiniCharScript : Component
{
    public const string TemplatePath = "Prefabs/miniCharPfb";

    public int mensNo;
    public bool delMode;
    public bool deling;
    public Node? playerObj;
}
