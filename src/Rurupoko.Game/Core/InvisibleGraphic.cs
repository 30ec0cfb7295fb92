using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Core;

/// <summary>A UI element that draws nothing but keeps its rectangle, so it can still take taps.</summary>
public sealed class InvisibleGraphic : Graphic
{
    protected override void BuildMesh(MeshBuilder mesh)
    {
        base.BuildMesh(mesh);
        mesh.Clear();
    }
}
