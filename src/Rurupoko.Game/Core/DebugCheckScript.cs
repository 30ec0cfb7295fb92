using Rurupoko.Engine.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Core;

/// <summary>Hides its node unless the game runs in test mode: nodes that carry it exist for testing only.</summary>
public sealed class DebugCheckScript : Component
{
    protected override void Start()
    {
        var util = MyUtility.Instance;
        if (util == null || !util.isTestMode) Node.SetActive(false);
    }
}
