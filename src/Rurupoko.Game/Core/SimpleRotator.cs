using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Core;

/// <summary>Spins its node about the world axes at a constant rate.</summary>
public sealed class SimpleRotator : Component
{
    public Vector3 rotationPerAxis;

    protected override void Update()
    {
        Node.LocalEulerAngles += rotationPerAxis * Engine.Time.DeltaTime;
    }
}
