namespace Rurupoko.Game.Core;

/// <summary>The same viewport fit, writing the design height to the log first.</summary>
public sealed class CameraController1 : CameraController
{
    protected override void Awake()
    {
        Engine.Log.Debug("w" + gameHeight);
        base.Awake();
    }
}
