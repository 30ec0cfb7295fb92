using Rurupoko.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.UI;

/// <summary>
/// A text in the node's rectangle. Lines break only at "\n" (the game's texts carry their own
/// breaks); simple rich-text tags (&lt;color=#rrggbb&gt;, &lt;b&gt;, &lt;size=n&gt;) are honoured by the renderer
/// and never drawn.
/// </summary>
public class Text : Graphic
{
    private string _value = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _value) || value == _value) return;
            _value = value;
            Version++;
        }
    }

    /// <summary>Font size in design pixels.</summary>
    public float FontSize { get; set; } = 32f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public float LineSpacing { get; set; } = 1.15f;
    public bool RichText { get; set; } = true;

    /// <summary>An outline drawn around the glyphs (width in design pixels; 0 for none).</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(75, 58, 72);

    /// <summary>Counts changes of <see cref="Value"/>, so a renderer can keep its layout until it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Renderer-owned cache of the laid-out text.</summary>
    public object? LayoutCache { get; set; }

    protected internal override void BuildMesh(MeshBuilder mesh) => mesh.AddText(this, Color);
}
