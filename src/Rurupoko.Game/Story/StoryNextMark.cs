using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Story;

/// <summary>
/// The small bobbing triangle that says the story waits for a tap. The one at the corner of the
/// message window shows after a message; the one at the foot of the screen shows while the story
/// waits with its window put away (the opening's sample profile), so a quiet screen never looks stuck.
/// </summary>
public sealed class StoryNextMark : Component
{
    public AdventureScript adventureScript = null!;
    /// <summary>True for the mark at the foot of the screen, shown only while the window is hidden.</summary>
    public bool whileWindowHidden;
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
        bool waits = a.WaitsForTap && a.eventList.Count > 0;
        _image.Enabled = whileWindowHidden
            ? waits && !a.messageWindow.ActiveSelf
            : waits && a.mesText.Value.Length > 0;
    }
}
