using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Game.Room;

/// <summary>
/// The hub screen's controller, on "GameMainObject". The phone apps, the story overlays and the
/// visitors find it there and read or change its public fields.
/// </summary>
public sealed partial class RoomSceneScript : Component
{
    public const string SceneName = "RoomScene";

    public Node machingApp = null!;
    public Node shopApp = null!;
    public Node buttonsPanel = null!;
    public Node appCanvasBass = null!;
    public Node LineBtn = null!;
    public Node LineFukidashi = null!;
    public Node machingBlackPanel = null!;
    public List<MiniCharScript> miniCharList = new();
    /// <summary>Room input lock: every button and the matching app ignore input while above 0.</summary>
    public int gameLock;
    public SpriteAtlas? atlas;
    public Node infoPanel = null!;
    /// <summary>Something was already shown at this room entry (suppresses the macaron hint).</summary>
    public bool showStartEvent;

    /// <summary>Room input lock counter down by one, never below zero.</summary>
    public void unLock() => gameLock = Math.Max(0, gameLock - 1);
}
