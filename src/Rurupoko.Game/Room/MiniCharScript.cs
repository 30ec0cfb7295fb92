using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Room;

/// <summary>
/// One character standing in the room: the heroine (man number 999) or a man called in. The node
/// stands on the character's feet; its sprite hangs above them on the child "Sprite", so sways and
/// stretches pivot on the floor.
/// </summary>
public sealed partial class MiniCharScript : Component, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    public const string TemplatePath = "Prefabs/miniCharPfb";
    public const string TremblingId = "minichar";
    public const float DragMinX = -3.9f, DragMaxX = 3.9f, DragMinY = -1f, DragMaxY = 5.4f;

    public int mensNo;
    public bool delMode;
    public bool deling;
    public Node? playerObj;
    public RoomSceneScript? roomSceneScript;
    public SequenceHandle sq;
    public Node? extObj;
    public SpriteRenderer spriteRenderer = null!;
    public bool isNormalActing;
    public Vector2 startLocalPosition;

    // The idle loop restarts every few seconds for every visitor: its tweens and calls go through
    // these, made once, so a busy room builds its actions without making garbage.
    private Func<Vector3> _getPos = null!, _getRot = null!, _getScale = null!;
    private Action<Vector3> _setPos = null!, _setRot = null!, _setScale = null!;
    private Action _restart = null!, _turnAway = null!, _turnBack = null!;
    private bool _isHeroine => mensNo == GameManager.KAKO;

    /// <summary>The sprite's height in world units (1.5 for the room figures).</summary>
    public float SpriteHeight => spriteRenderer.Sprite?.WorldSize.Y ?? 1.5f;

    protected override void Awake()
    {
        var n = Node;
        _getPos = () => n.LocalPosition;
        _setPos = v => n.LocalPosition = v;
        _getRot = () => n.LocalEulerAngles;
        _setRot = v => n.LocalEulerAngles = v;
        _getScale = () => n.LocalScale;
        _setScale = v => n.LocalScale = v;
        _restart = startNormalAction;
        _turnAway = () => n.LocalEulerAngles = new Vector3(0, 180f, 0);
        _turnBack = () => n.LocalEulerAngles = Vector3.Zero;
        roomSceneScript = Engine.Find(RoomSceneScript.MainObjectName)?.GetComponent<RoomSceneScript>();
    }

    protected override void Start()
    {
        if (roomSceneScript == null) return;
        var list = roomSceneScript.miniCharList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].mensNo == GameManager.KAKO) { playerObj = list[i].Node; break; }
    }

    public void setMensNo(int no)
    {
        mensNo = no;
        string name = no == GameManager.KAKO
            ? "rm_cr_player_00" + Engine.Random.Int(1, 2)
            : MensNames.RoomSprite(no);
        Layout.SetSprite(spriteRenderer, name);
        // The sprite hangs above the feet; taps hit the picture.
        float h = SpriteHeight;
        spriteRenderer.Node.LocalPosition = new Vector3(0, h / 2f, 0);
        var area = Node.GetComponent<PointerArea>();
        if (area != null)
        {
            area.Size = spriteRenderer.Sprite?.WorldSize ?? new Vector2(1.3f, 1.5f);
            area.Offset = new Vector2(0, h / 2f);
        }
    }

    protected override void Update()
    {
        if (delMode || _isHeroine || playerObj == null) return;
        spriteRenderer.FlipX = Node.LocalPosition.X < playerObj.LocalPosition.X;
    }

    // ---- idle loop -----------------------------------------------------------------------------

    public void startNormalAction()
    {
        if (_isHeroine || deling || delMode) return;
        isNormalActing = true;
        var p = Node.LocalPosition;
        startLocalPosition = new Vector2(p.X, p.Y);
        var rnd = Engine.Random;
        int action = rnd.Int(0, 4);
        var s = Node.Sequence();
        s.Wait(rnd.Float(0.5f, 3f));
        int plays = action switch { 0 => rnd.Int(1, 3), 1 => rnd.Int(2, 4), _ => 1 };
        for (int i = 0; i < plays; i++) AppendAction(s, action);
        s.ThenCall(_restart);
        sq = s;
    }

    private void AppendAction(SequenceHandle s, int action)
    {
        switch (action)
        {
            case 0: // shuffle: net zero along x
                s.Then(MoveX(0.05f, 0.15f)).Then(MoveX(-0.1f, 0.3f)).Then(MoveX(0.05f, 0.15f))
                 .Then(MoveX(0.05f, 0.15f)).Then(MoveX(-0.1f, 0.3f)).Then(MoveX(0.05f, 0.15f));
                break;
            case 1: // sway
                s.Then(Own(Engine.Tweens.AnimateVector3(_getRot, _setRot, new Vector3(0, 0, 2f), 0.2f)).WithCurve(Ease.Linear))
                 .Then(Own(Engine.Tweens.AnimateVector3(_getRot, _setRot, new Vector3(0, 0, -2f), 0.4f)).WithCurve(Ease.Linear))
                 .Then(Own(Engine.Tweens.AnimateVector3(_getRot, _setRot, Vector3.Zero, 0.2f)).WithCurve(Ease.Linear));
                break;
            case 2: // stretch
                s.Then(Own(Engine.Tweens.AnimateVector3(_getScale, _setScale, new Vector3(1f, 1.05f, 1f), 1f)))
                 .Then(Own(Engine.Tweens.AnimateVector3(_getScale, _setScale, new Vector3(1.02f, 0.95f, 1f), 0.2f)))
                 .Then(Own(Engine.Tweens.AnimateVector3(_getScale, _setScale, Vector3.One, 0.2f)).WithCurve(Ease.Linear));
                break;
            case 3: // hop
                s.Then(Own(Engine.Tweens.Jump(_getPos, _setPos, Vector3.Zero, 0.1f, 1, 0.4f)).AsRelative().WithCurve(Ease.Linear));
                break;
            default: // turn round and back
                s.ThenCall(_turnAway).Wait(1f).ThenCall(_turnBack);
                break;
        }
    }

    private TweenHandle MoveX(float by, float seconds)
        => Own(Engine.Tweens.AnimateVector3(_getPos, _setPos, new Vector3(by, 0, 0), seconds)).AsRelative().WithCurve(Ease.Linear);

    private TweenHandle Own(TweenHandle h) => h.WithOwner(Node).WithTarget(Node);

    public void resetActionStatus()
    {
        sq.Kill();
        // Only an idle action moved him away from where it started; a man who is falling in or
        // was just dragged keeps his place.
        if (isNormalActing) Node.LocalPosition = new Vector3(startLocalPosition.X, startLocalPosition.Y, 0);
        Node.LocalScale = Vector3.One;
        Node.LocalEulerAngles = Vector3.Zero;
        isNormalActing = false;
    }

    // ---- dragging ------------------------------------------------------------------------------

    public void OnDrag(PointerEventData e)
    {
        if (delMode || deling) return;
        if (isNormalActing) resetActionStatus();
        var cam = Engine.Scenes.FindFirstComponent<Camera>();
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(e.Position);
        float x = Math.Clamp(w.X, DragMinX, DragMaxX);
        float y = Math.Clamp(w.Y, DragMinY, DragMaxY);
        Node.LocalPosition = new Vector3(x, y - 0.5f * SpriteHeight, 0);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (delMode || deling) return;
        roomSceneScript?.saveRoomMens();
        startNormalAction();
    }

    // ---- go-home mode --------------------------------------------------------------------------

    /// <summary>The heroine's tint in go-home mode.</summary>
    public static readonly Color HeroineShade = new(150, 140, 160);

    public void delModeOn()
    {
        delMode = true;
        if (_isHeroine)
        {
            // She never leaves: in the shade with the room, so the men who can be sent home stand out.
            if (spriteRenderer != null) spriteRenderer.Color = HeroineShade;
            return;
        }
        if (deling) return;
        resetActionStatus();
        float yaw = Node.LocalEulerAngles.Y;
        var n = Node;
        n.DelayedCall(Engine.Random.Float(0f, 0.1f), () =>
        {
            if (!delMode || deling) return;
            n.TweenLocalPositionBy(new Vector3(0.05f, 0, 0), 0.1f).WithCurve(Ease.Linear).WithLoops(-1, LoopMode.Yoyo).WithId(TremblingId);
            n.TweenRotation(new Vector3(0, yaw, -2f), 0.4f).WithCurve(Ease.Linear).WithLoops(-1, LoopMode.Yoyo).WithId(TremblingId);
        });
    }

    public void delModeOff()
    {
        delMode = false;
        if (_isHeroine && spriteRenderer != null) spriteRenderer.Color = Color.White;
        if (deling) return;
        Node.KillTweens();
        if (!_isHeroine)
        {
            // The trembling leaves him a hair off and tilted; he idles from where he stands, upright.
            Node.LocalEulerAngles = Vector3.Zero;
            startNormalAction();
        }
    }

    /// <summary>A press in go-home mode sends a man home: the room is saved without him, then he flies into the chat button.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        if (!delMode || deling) return;
        deling = true;
        if (_isHeroine) return;
        AudioManager.Instance?.PlaySE(SoundNames.GoHome);
        Node.KillTweens();
        sq.Kill();
        var room = roomSceneScript;
        if (room != null)
        {
            room.miniCharList.Remove(this);
            room.saveRoomMens();
        }
        spriteRenderer.SortingOrder = 6;
        var target = Node.WorldPosition;
        var btn = room?.LineBtn;
        var cam = Engine.Scenes.FindFirstComponent<Camera>();
        if (btn != null && cam != null)
        {
            var w = cam.ScreenToWorldPoint(NodeGeometry.ScreenCentre(Engine, btn));
            target = new Vector3(w.X, w.Y - 0.15f * SpriteHeight, 0);
        }
        var n = Node;
        n.TweenWorldPosition(target, 0.5f).WithCurve(Ease.InQuad).WhenDone(n.Destroy);
        n.TweenScale(new Vector3(0.4f, 0.4f, 1f), 0.5f).WithCurve(Ease.Linear);
    }

    // ---- match reaction ------------------------------------------------------------------------

    public void setExtranantoka()
    {
        if (!_isHeroine)
        {
            resetActionStatus();
            Node.TweenJumpInPlace(0.12f, 1, 0.2f);
            return;
        }
        var mark = new Node(Engine, "extObj", Node);
        var r = mark.AddComponent<SpriteRenderer>();
        Layout.SetSprite(r, "rm_cr_player_eff");
        r.SortingOrder = 1;
        mark.LocalPosition = new Vector3(0.3f, 0.5f * SpriteHeight + 1.2f, 0);
        mark.TweenLocalPositionBy(new Vector3(0, 0.5f, 0), 0.3f);
        extObj = mark;
    }

    protected override void OnDestroy()
    {
        sq.Kill();
    }

    /// <summary>The template: a feet node with the pointer area and this component, and the sprite above it.</summary>
    public static Node Build(Node? parent)
    {
        var root = new Node("miniChar", parent);
        root.AddComponent<PointerArea>().Size = new Vector2(1.3f, 1.5f);
        var sprite = new Node("Sprite", root);
        // Order 0 like the room's other sprites; the match mark (1) and a man flying home (6) draw over them.
        var r = sprite.AddComponent<SpriteRenderer>();
        var script = root.AddComponent<MiniCharScript>();
        script.spriteRenderer = r;
        return root;
    }
}
