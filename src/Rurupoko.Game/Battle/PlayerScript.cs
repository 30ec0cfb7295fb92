using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>Switches the heroine's battle picture among her poses and walks her back to her place.</summary>
public sealed class PlayerScript : Component
{
    public const float GO_DEFAULTPOS_TIME = 0.5f;

    /// <summary>Atlas name of each pose's picture, by <see cref="PLAYER_SPR"/>.</summary>
    public static readonly string[] PoseSprites =
    {
        "bt_cr_player_stn_001", "bt_cr_player_atk_001", "bt_cr_player_atk_002", "bt_cr_player_atk_003",
        "bt_cr_player_atk_004", "bt_cr_player_win_001", "bt_cr_player_win_002", "bt_cr_player_win_003",
        "bt_cr_player_dmg_001", "bt_cr_player_lose_001", "bt_cr_player_get_001", "bt_cr_player_get_002",
    };

    public SpriteRenderer? mySprRender;
    public Vector2 startPos;

    /// <summary>The pose shown last (for tests and dumps).</summary>
    public PLAYER_SPR pose;

    protected override void Start()
    {
        mySprRender = Node.GetComponent<SpriteRenderer>();
    }

    /// <summary>Shows the pose: the renderer gets a fresh instance of its picture and gives back the one it showed.</summary>
    public void changeSprite(PLAYER_SPR sprNo)
    {
        pose = sprNo;
        mySprRender ??= Node.GetComponent<SpriteRenderer>();
        int i = (int)sprNo;
        if (mySprRender != null && i >= 0 && i < PoseSprites.Length)
            Layout.SetSprite(mySprRender, PoseSprites[i]);
    }

    public void setStartPos()
    {
        changeSprite(PLAYER_SPR.WAIT);
        Node.TweenLocalPosition(new Vector3(startPos.X, startPos.Y, Node.LocalPosition.Z), GO_DEFAULTPOS_TIME);
    }
}
