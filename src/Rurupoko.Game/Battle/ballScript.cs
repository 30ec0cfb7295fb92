using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The contact ball's show after a request: a puff of smoke, a hop, some wobbles, then either a
/// happy pulse of the man's icon (success) or another puff in which it fades away (refusal).
/// The outcome is decided before; the ball only plays it and reports the end.
/// </summary>
public sealed class ballScript : Component
{
    public const string TemplatePath = "Prefabs/iconballbase";
    public const float ROLINGTIME = 0.2f;
    public const float ROLINGANGLE = 15f;
    public const float KEMURI_MOVE = 0.3f;
    public const float KEMURI_MOVETIME = 0.5f;

    public Node Icon = null!;
    public Node kemuriRU = null!, kemuriRD = null!, kemuriLU = null!, kemuriLD = null!;
    public Vector2 kemuriRU_startPos, kemuriRD_startPos, kemuriLU_startPos, kemuriLD_startPos;

    private bool _setUp;

    protected override void Start() => SetUp();

    private void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        kemuriRU_startPos = kemuriRU.LocalPosition2;
        kemuriRD_startPos = kemuriRD.LocalPosition2;
        kemuriLU_startPos = kemuriLU.LocalPosition2;
        kemuriLD_startPos = kemuriLD.LocalPosition2;
        int man = GameManager.Instance?.machingMensNo ?? 0;
        // The icon's renderer owns the instance and gives it back with the ball.
        var r = Icon.GetComponent<SpriteRenderer>();
        if (r != null) Layout.SetSprite(r, MensNames.Icon(man));
    }

    /// <summary>Plays the show with <paramref name="counter"/> wobbles and calls <paramref name="afterAction"/> at its end.</summary>
    public void rolingAction(int counter, bool getFlg, Action afterAction)
    {
        SetUp();
        var seq = Node.Sequence();
        seq.ThenCall(() =>
        {
            kemuriPush();
            Se(SoundNames.Bowan);
        });
        seq.Then(Node.TweenJumpInPlace(0.2f, 1, 0.25f));
        seq.Wait(0.8f);
        for (int i = 0; i < counter; i++)
        {
            seq.Then(Node.TweenRotation(new Vector3(0, 0, -ROLINGANGLE), ROLINGTIME));
            seq.ThenCall(() => Se(SoundNames.Bom));
            seq.Then(Node.TweenRotation(new Vector3(0, 0, ROLINGANGLE), ROLINGTIME * 1.8f));
            seq.ThenCall(() => Se(SoundNames.Bom));
            seq.Then(Node.TweenRotation(Vector3.Zero, ROLINGTIME));
            seq.Wait(0.6f);
        }
        seq.ThenCall(() =>
        {
            if (getFlg)
            {
                Se(SoundNames.Bowan2);
                Icon.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.12f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);
            }
            else
            {
                kemuriPush();
                Se(SoundNames.Bowan3);
                var r = Icon.GetComponent<SpriteRenderer>();
                if (r != null) r.Enabled = false;
                // The empty case vanishes in the puff, so nothing of it hangs over him as he comes back.
                fadeOut(Node);
                Node.DelayedCall(0.6f, Node.Destroy);
            }
            afterAction();
        });
    }

    private static void Se(string name) => AudioManager.Instance?.PlaySE_Delay(name, 0f);

    public void kemuriPush()
    {
        Puff(kemuriRU, kemuriRU_startPos, KEMURI_MOVE, KEMURI_MOVE);
        Puff(kemuriRD, kemuriRD_startPos, KEMURI_MOVE, -KEMURI_MOVE);
        Puff(kemuriLU, kemuriLU_startPos, -KEMURI_MOVE, KEMURI_MOVE);
        Puff(kemuriLD, kemuriLD_startPos, -KEMURI_MOVE, -KEMURI_MOVE);
    }

    private void Puff(Node puff, Vector2 start, float dx, float dy)
    {
        puff.KillTweens();
        puff.LocalPosition = new Vector3(start, puff.LocalPosition.Z);
        var r = puff.GetComponent<SpriteRenderer>();
        if (r != null) r.Color = Color.White;
        puff.TweenLocalPositionBy(new Vector3(dx, dy, 0), KEMURI_MOVETIME);
        fadeOut(puff);
    }

    public void fadeOut(Node obj)
    {
        var r = obj.GetComponent<SpriteRenderer>();
        r?.TweenAlpha(0f, KEMURI_MOVETIME).WithCurve(Ease.InQuart);
    }

    /// <summary>The ball: a round case with the man's icon in its window and four smoke puffs around it.</summary>
    public static Node Build(Node? parent)
    {
        var root = Layout.WorldSprite(parent, "iconballbase", "bt_ui_ball", 1.9f, 0.6f, 20).Node;
        var icon = Layout.WorldSprite(root, "Icon", null, 0, 0, 21).Node;
        icon.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        var script = root.AddComponent<ballScript>();
        script.Icon = icon;
        script.kemuriRU = Smoke(root, "kemuriRU", 0.55f, 0.5f);
        script.kemuriRD = Smoke(root, "kemuriRD", 0.55f, -0.5f);
        script.kemuriLU = Smoke(root, "kemuriLU", -0.55f, 0.5f);
        script.kemuriLD = Smoke(root, "kemuriLD", -0.55f, -0.5f);
        return root;
    }

    private static Node Smoke(Node parent, string name, float x, float y)
    {
        var r = Layout.WorldSprite(parent, name, "bt_ui_smoke", x, y, 22);
        r.Color = new Color(255, 255, 255, 0);
        return r.Node;
    }
}
