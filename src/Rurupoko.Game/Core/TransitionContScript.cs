using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Core;

/// <summary>
/// Animated screen changes: covers the screen with the camera's mask effect, waits, then loads the
/// next screen; or reveals the screen on entry. Every screen carries one on "TransitionObject".
/// </summary>
public sealed class TransitionContScript : Component
{
    public const string NodeName = "TransitionObject";

    public ScreenCover? _transition;
    public float _cutoff;
    private TweenHandle _running;

    protected override void Awake() => _transition = MainCameraOf(Node)?.GetComponent<ScreenCover>();

    /// <summary>
    /// The main camera of the screen <paramref name="node"/> belongs to (the battle and photo screens
    /// may carry a second camera); any loaded main camera when that screen has none.
    /// </summary>
    public static Camera? MainCameraOf(Node node)
    {
        var found = new List<Camera>();
        if (node.Scene != null)
            foreach (var root in node.Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var cam in found) if (cam.IsMain) return cam;
        var any = node.Engine.Scenes.FindFirstComponent<Camera>();
        return any != null && any.IsMain ? any : null;
    }

    /// <summary>Finds the transition controller of the current screen.</summary>
    public static TransitionContScript? Find()
        => GameEngine.Current.Find(NodeName)?.GetComponent<TransitionContScript>();

    public void transitonSimple_In(float tranTime)
    {
        if (_transition != null) _transition.Running = true;
        _cutoff = 1f;
        setCutoff();
        // A reveal or cover still running would fight this one over the cutoff.
        _running.Kill();
        _running = Anim.FloatTo(Node, () => _cutoff, v => _cutoff = v, 0f, tranTime, setCutoff, () =>
        {
            if (_transition != null) _transition.Running = false;
        });
    }

    public void transitonSimple(string sceneName, float tranTime) => transitonSimple(sceneName, tranTime, 0.5f);

    public void transitonSimple(string sceneName, float tranTime, float waitTime)
    {
        if (_transition != null) _transition.Running = true;
        _running.Kill();
        _running = Anim.FloatTo(Node, () => _cutoff, v => _cutoff = v, 1f, tranTime, setCutoff, () =>
        {
            // The running flag stays on: the next screen brings its own camera and cover.
            if (waitTime <= 0f) Engine.Scenes.LoadScene(sceneName); // on the very frame the cover completes
            else Anim.DelayedRealtime(Node, waitTime, () => Engine.Scenes.LoadScene(sceneName));
        });
    }

    public void changeTranMaterial(string str)
    {
        var mask = Engine.Resources.LoadMask("Materials/" + str);
        if (_transition != null) _transition.Mask = mask;
    }

    public void setCutoff()
    {
        if (_transition != null) _transition.Cutoff = _cutoff;
    }
}
