using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Story;

/// <summary>
/// The small bobbing triangle at the corner of the message window: shown while the story waits
/// for a tap after a message, so the player knows the game is waiting for her.
/// </summary>
public sealed class StoryNextMark : Component
{
    public AdventureScript adventureScript = null!;
    private Image? _image;

    protected override void Start()
    {
        _image = Node.GetComponent<Image>();
        Anim.Bob(Node, 6f, 0.8f);
    }

    protected override void LateUpdate()
    {
        if (_image == null) return;
        var a = adventureScript;
        _image.Enabled = a.WaitsForTap && a.eventList.Count > 0 && a.mesText.Value.Length > 0;
    }
}
