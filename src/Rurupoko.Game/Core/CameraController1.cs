using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Services;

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
