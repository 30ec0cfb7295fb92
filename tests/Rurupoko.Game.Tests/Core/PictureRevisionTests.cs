/*
 * Checks the render list's revision counter, which tells whether the picture differs from the last
 * frame. The tests start from a photo screen that has come to rest, note the revision, then step
 * the engine with or without a change and compare. Both directions matter: a missed change would
 * leave an old picture up, and a needless one would redraw a still screen.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Result;

namespace Rurupoko.Game.Tests.Core;

/// <summary>The picture's revision moves when, and only when, something on the screen changes: the window presents nothing new on a still screen.</summary>
public class PictureRevisionTests
{
    /// <summary>
    /// The 2 s let the screen's opening movement end; a revision noted earlier would still be
    /// moving by itself.
    /// </summary>
    private static GameFixture StillPhoto()
    {
        var f = new GameFixture(PhotoSceneScript.SceneName);
        f.Run(2f);
        return f;
    }

    [Fact]
    public void A_still_screen_keeps_its_revision_and_a_tap_that_changes_it_moves_it()
    {
        using var f = StillPhoto();
        int still = f.Engine.RenderList.Revision;
        f.Run(1f);
        Assert.Equal(still, f.Engine.RenderList.Revision);
        f.Tap("playerR"); // the heroine takes her next pose
        f.Run(0.1f);
        Assert.NotEqual(still, f.Engine.RenderList.Revision);
    }

    /// <summary>
    /// The label only names the case in a failure message. A new entry must really differ from the
    /// title's present state, since assigning a value it already has changes nothing on the screen.
    /// </summary>
    public static TheoryData<string, Action<Text>> Changes => new()
    {
        { "value", t => t.Value += "!" },
        { "font size", t => t.FontSize += 1 },
        { "alignment", t => t.Alignment = TextAnchor.UpperLeft },
        { "outline", t => t.OutlineWidth += 1 },
        { "colour", t => t.Color = new Color(1, 2, 3) },
        { "half a pixel of movement", t => t.Node.LocalPosition += new Vector3(0.5f, 0, 0) },
        { "scale", t => t.Node.LocalScale *= 1.01f },
        { "hidden", t => t.Node.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_a_drawn_text_moves_the_revision_once(string change, Action<Text> apply)
    {
        using var f = StillPhoto();
        var title = f.Node("enemyName").GetComponent<Text>()!;
        int before = f.Engine.RenderList.Revision;
        apply(title);
        f.Step();
        // Exactly one step up is required: from 40 the first frame must give 41, and the second
        // frame, with nothing further changed, must leave it at 41.
        Assert.True(f.Engine.RenderList.Revision == before + 1, change + " did not move the revision");
        f.Step();
        Assert.True(f.Engine.RenderList.Revision == before + 1, change + " moved the revision again without a further change");
    }
}
