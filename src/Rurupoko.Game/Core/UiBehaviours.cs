using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Core;

/// <summary>
/// A button that tints its child labels and icons with its own state colours and can freeze in
/// its pressed look (<see cref="holdPressColor"/>), as the message panel does with the answer tapped.
/// </summary>
public sealed class ButtonEx : Button
{
    public bool pressing;
    public Text[] childTxt = Array.Empty<Text>();
    public Image[] childImage = Array.Empty<Image>();

    protected override void Awake()
    {
        base.Awake();
        childTxt = SubTool.GetComponentsInChildrenWithoutSelf<Text>(Node);
        childImage = SubTool.GetComponentsInChildrenWithoutSelf<Image>(Node);
        var c = Colors;
        c.SelectedColor = c.NormalColor;
        c.DisabledColor = c.NormalColor;
        c.FadeDuration = 0f;
        Colors = c;
        Navigation = false;
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (pressing && TargetGraphic != null)
        {
            // Frozen: the button's own image keeps the pressed colour too.
            TargetGraphic.Color = Tint(Colors.PressedColor);
            return;
        }
        base.DoStateTransition(state, instant);
        switch (state)
        {
            case SelectionState.Normal:
            case SelectionState.Highlighted:
                if (!pressing) TintChildren(Colors.NormalColor);
                break;
            case SelectionState.Pressed:
                TintChildren(Colors.PressedColor);
                break;
        }
    }

    public void holdPressColor()
    {
        pressing = true;
        var c = Tint(Colors.PressedColor);
        if (TargetGraphic != null) TargetGraphic.Color = c;
        TintChildren(Colors.PressedColor);
    }

    private void TintChildren(Color color)
    {
        var c = Tint(color);
        for (int i = 0; i < childTxt.Length; i++) childTxt[i].Color = c;
        for (int i = 0; i < childImage.Length; i++) childImage[i].Color = c;
    }
}

/// <summary>Fits the camera's viewport so the 800 x 1420 design keeps its shape on any screen (letterbox or pillarbox).</summary>
public class CameraController : Component
{
    public float gameWidth = 800f;
    public float gameHeight = 1420f;

    /// <summary>The window's size in pixels, as the host reports it.</summary>
    public static Func<Point> ScreenSize { get; set; } = static () => new Point(800, 1420);

    private Point _fittedFor;

    protected override void Awake() => Fit();

    /// <summary>
    /// Fits again when the window is resized: on a phone the screen never changes size, but a desktop
    /// window does, and a stale viewport would stretch the game.
    /// </summary>
    protected override void LateUpdate()
    {
        if (ScreenSize() != _fittedFor) Fit();
    }

    public void Fit()
    {
        var cam = Node.GetComponent<Camera>();
        var size = ScreenSize();
        _fittedFor = size;
        if (cam == null || size.X <= 0 || size.Y <= 0) return;
        cam.Viewport = Viewport(gameWidth, gameHeight, size.X, size.Y);
    }

    public static RectangleF Viewport(float gameWidth, float gameHeight, float screenWidth, float screenHeight)
    {
        float target = gameHeight / gameWidth;
        float screen = screenHeight / screenWidth;
        if (target > screen)
        {
            float w = screen / target;
            return new RectangleF(0.5f - w * 0.5f, 0f, w, 1f);
        }
        float h = target / screen;
        return new RectangleF(0f, 0.5f - h * 0.5f, 1f, h);
    }
}

/// <summary>The same viewport fit, writing the design height to the log first.</summary>
public sealed class CameraController1 : CameraController
{
    protected override void Awake()
    {
        Engine.Log.Debug("w" + gameHeight);
        base.Awake();
    }
}

/// <summary>Spins its node about the world axes at a constant rate.</summary>
public sealed class SimpleRotator : Component
{
    public Vector3 rotationPerAxis;

    protected override void Update()
    {
        Node.LocalEulerAngles += rotationPerAxis * Engine.Time.DeltaTime;
    }
}

/// <summary>Hides its node unless the game runs in test mode: nodes that carry it exist for testing only.</summary>
public sealed class DebugCheckScript : Component
{
    protected override void Start()
    {
        var util = MyUtility.Instance;
        if (util == null || !util.isTestMode) Node.SetActive(false);
    }
}

/// <summary>A UI element that draws nothing but keeps its rectangle, so it can still take taps.</summary>
public sealed class InvisibleGraphic : Graphic
{
    protected override void BuildMesh(MeshBuilder mesh)
    {
        base.BuildMesh(mesh);
        mesh.Clear();
    }
}

/// <summary>Marks a gauge mode in a layout; it has no behaviour.</summary>
public sealed class GaugeModeScript : Component
{
}
