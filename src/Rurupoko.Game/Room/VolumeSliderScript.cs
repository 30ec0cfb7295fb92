using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Room;

/// <summary>
/// A horizontal slider from 0 to 1: press or drag along the track. While the finger moves it only
/// previews the value; the value is kept (written) once, when the finger lifts.
/// </summary>
public sealed class VolumeSliderScript : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public Image fill = null!;
    public Node knob = null!;
    public float value = 1f;
    /// <summary>Called with each new value while the finger moves.</summary>
    public Action<float> preview = static _ => { };
    /// <summary>Called with the final value when the finger lifts.</summary>
    public Action<float> commit = static _ => { };

    private bool _moved;

    public void SetValue(float v)
    {
        value = Math.Clamp(v, 0f, 1f);
        float w = Node.Size.X, h = Node.Size.Y;
        // The fill is a nine-sliced pill from the left end to the knob, so its rounded ends keep their
        // shape at every value (at 0 a round cap hides under the knob).
        float fw = MathF.Max(h, w * value);
        fill.Node.Size = new Vector2(fw, h);
        fill.Node.LocalPosition = new Vector3(-w / 2f + fw / 2f, 0, 0);
        knob.LocalPosition = new Vector3(-w / 2f + w * value, 0, 0);
    }

    private void FromPointer(PointerEventData e)
    {
        var r = NodeGeometry.ScreenRect(Engine, Node);
        if (r.Width <= 0) return;
        SetValue((e.Position.X - r.X) / r.Width);
        _moved = true;
        preview(value);
    }

    public void OnPointerDown(PointerEventData e) => FromPointer(e);
    public void OnDrag(PointerEventData e) => FromPointer(e);

    public void OnEndDrag(PointerEventData e) => Commit();
    public void OnPointerUp(PointerEventData e) => Commit();

    private void Commit()
    {
        if (!_moved) return;
        _moved = false;
        commit(value);
    }
}
