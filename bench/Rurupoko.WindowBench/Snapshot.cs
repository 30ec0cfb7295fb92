/*
 * Flattens a render list into plain values that survive a trip through JSON. Of walks the list in
 * order and sorts its items into quads and labels, Save writes a list of such snapshots to one
 * file, and Load reads them back. The public setters let the serializer refill the objects on
 * loading.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.WindowBench;

/// <summary>What a screen drew, as plain quads and texts, so the bare program draws the same.</summary>
internal sealed class Snapshot
{
    public sealed class Quad
    {
        public string? Page { get; set; }
        public float[] Uv { get; set; } = [];
        /// <summary>
        /// Left, top, width and height, in that order.
        /// </summary>
        public float[] Box { get; set; } = [];
        public uint Colour { get; set; }
    }

    public sealed class Label
    {
        public string Value { get; set; } = "";
        public float Size { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        public uint Colour { get; set; }
    }

    public string Screen { get; set; } = "";
    public List<Quad> Quads { get; set; } = [];
    public List<Label> Labels { get; set; } = [];

    public static Snapshot Of(string screen, RenderList list)
    {
        var s = new Snapshot { Screen = screen };
        foreach (ref readonly var d in list.Items)
        {
            if (d.Kind == DrawKind.Quad)
            {
                // P0 and P2 serve as opposite corners, and taking the minimum and maximum keeps
                // width and height from going negative for a mirrored quad: (30, 10) and (10, 50)
                // give the box 10, 10, 20, 40.
                float x0 = MathF.Min(d.P0.X, d.P2.X), y0 = MathF.Min(d.P0.Y, d.P2.Y);
                float x1 = MathF.Max(d.P0.X, d.P2.X), y1 = MathF.Max(d.P0.Y, d.P2.Y);
                s.Quads.Add(new Quad { Page = d.Texture?.Name, Uv = [d.Uv.X, d.Uv.Y, d.Uv.Z, d.Uv.W], Box = [x0, y0, x1 - x0, y1 - y0], Colour = d.Color.PackedValue });
            }
            else if (d.Text != null && d.Text.Value.Length > 0)
            {
                // The label's position is the local rectangle's corner at X and Y + Height,
                // carried through the item's transform.
                var r = d.Text.LocalRect;
                var p = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), d.Transform);
                s.Labels.Add(new Label { Value = d.Text.Value, Size = d.Text.FontSize, X = p.X, Y = p.Y, Colour = d.Color.PackedValue });
            }
        }
        return s;
    }

    public static void Save(List<Snapshot> all, string path) => File.WriteAllText(path, JsonSerializer.Serialize(all));

    /// <summary>
    /// A file holding only the JSON value null gives an empty list; a missing or malformed file
    /// throws.
    /// </summary>
    public static List<Snapshot> Load(string path) => JsonSerializer.Deserialize<List<Snapshot>>(File.ReadAllText(path)) ?? [];
}
