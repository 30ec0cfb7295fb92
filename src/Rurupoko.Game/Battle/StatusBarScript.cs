/*
 * Holds each life as three integers: the true value, the maximum and the value on show. SetUp has
 * to run before any damage, because it fills both true lives from their maximums. Damage and
 * healing change the true life at once and start a tween on the shown value, which LateUpdate
 * turns into a fill fraction. The slide methods only move and toggle the two panels and touch no
 * life value.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The two lives of a battle, the heroine's and the man's mental, drawn as bars that count to a
/// new value and slide in and out of view. The battle always tests the true lives; only the bars lag.
/// </summary>
public sealed class StatusBarScript : Component
{
    public const float STARTPOS_X = 400f;
    public const float MOVETIME = 0.5f;
    public const float MOVEOUTTIME = 0.1f;
    public const float DAMAGETIME = 0.7f;

    public Node playerStatus = null!;
    public Image playerBar = null!;
    public Node enemyStatus = null!;
    public Image enemyBar = null!;
    public Text? enemyName;
    public int playerLife = 100;
    public int enemyLife = 100;
    public int showPlayerLife;
    public int showEnemyLife;
    public int playerLifeMax = 100;
    public int enemyLifeMax = 100;

    private bool _setUp;

    protected override void Start() => SetUp();

    /// <summary>Runs once; the controller calls it early so its own set-up sees the final maximum.</summary>
    public void SetUp()
    {
        // Start and an early caller both land here; without the flag a second run would add the
        // mat's 100 again and refill both lives.
        if (_setUp) return;
        _setUp = true;
        var gm = GameManager.Instance;
        if (gm != null)
        {
            if (enemyName != null) enemyName.Value = gm.GetMensName(gm.machingMensNo);
            // Raised before the life is copied from it, so with the mat and the default of 100 she
            // starts at 200 of 200.
            if (gm.haveYogaMat) playerLifeMax += 100;
        }
        playerLife = playerLifeMax;
        enemyLife = enemyLifeMax;
        showPlayerLife = playerLife;
        showEnemyLife = enemyLife;
        DrawBars();
    }

    // The bars are drawn after the frame's tweens, so what shows is this frame's count.
    protected override void LateUpdate() => DrawBars();

    private void DrawBars()
    {
        // The cast avoids integer division, which would give 0 for 150 of 200 instead of 0.75. A
        // maximum of zero draws an empty bar.
        playerBar.FillAmount = playerLifeMax > 0 ? showPlayerLife / (float)playerLifeMax : 0f;
        enemyBar.FillAmount = enemyLifeMax > 0 ? showEnemyLife / (float)enemyLifeMax : 0f;
    }

    public void damagePlayer(int damage)
    {
        // Floors at zero: 30 damage on a life of 20 leaves 0, not -10.
        playerLife = Math.Max(0, playerLife - damage);
        CountPlayer();
    }

    public void damageEnemy(int damage)
    {
        enemyLife = Math.Max(0, enemyLife - damage);
        Engine.Tweens.AnimateInt(() => showEnemyLife, v => showEnemyLife = v, enemyLife, DAMAGETIME).WithOwner(Node);
    }

    public void macaronPlayer()
    {
        playerLife = playerLifeMax;
        CountPlayer();
    }

    /// <summary>
    /// Takes playerLife as the target when called, so callers must change it first.
    /// </summary>
    private void CountPlayer()
        => Engine.Tweens.AnimateInt(() => showPlayerLife, v => showPlayerLife = v, playerLife, DAMAGETIME).WithOwner(Node);

    public void hideStatusBar()
    {
        playerStatus.SetActive(false);
        enemyStatus.SetActive(false);
    }

    public void showStatusBar()
    {
        showPlayerStatusBar();
        showEnemyStatusBar();
    }

    public void showPlayerStatusBar() => playerStatus.SetActive(true);
    public void showEnemyStatusBar() => enemyStatus.SetActive(true);

    public void slideInStatusBar()
    {
        slideInPlayerStatus();
        slideInEnemyStatus();
    }

    public void slideOutStatusBar()
    {
        slideOutPlayerStatus();
        slideOutEnemyStatus();
    }

    public void slideInPlayerStatus() => SlideIn(playerStatus, STARTPOS_X);
    public void slideInEnemyStatus() => SlideIn(enemyStatus, -STARTPOS_X);
    public void slideOutPlayerStatus() => SlideOut(playerStatus, STARTPOS_X);
    public void slideOutEnemyStatus() => SlideOut(enemyStatus, -STARTPOS_X);

    private static void SlideIn(Node panel, float side)
    {
        panel.SetActive(true);
        // Jumps aside, then tweens back by the same amount, so a panel resting at x = 0 goes to
        // 400 and returns to 0.
        panel.LocalPosition += new Vector3(side, 0, 0);
        panel.TweenLocalPositionBy(new Vector3(-side, 0, 0), MOVETIME);
    }

    private static void SlideOut(Node panel, float side)
    {
        panel.TweenLocalPositionBy(new Vector3(side, 0, 0), MOVEOUTTIME).WhenDone(() =>
        {
            panel.SetActive(false);
            // Undoes the shift once hidden, so the next slide-in starts from the resting place.
            panel.LocalPosition -= new Vector3(side, 0, 0);
        });
    }
}
