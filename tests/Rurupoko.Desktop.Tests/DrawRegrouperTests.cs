using Microsoft.Xna.Framework;
using Rurupoko.Desktop.Rendering;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Desktop.Tests;

/// <summary>Regrouping draws by texture keeps every overlapping pair in its order and merges the rest.</summary>
public class DrawRegrouperTests
{
    private static readonly object Plain = new();
    private static readonly Dictionary<char, Texture> Pages = new();

    /// <summary>A quad of texture A, B or P (plain) over the square (x, y, size).</summary>
    private static DrawItem Quad(char texture, float x, float y, float size = 10, int clip = -1)
    {
        // Sprites of one page share its texture, as the atlas hands them out.
        Texture? tex = null;
        if (texture != 'P' && !Pages.TryGetValue(texture, out tex))
            Pages[texture] = tex = new Texture(texture, 1, 1, texture.ToString()) { Native = new object() };
        return new DrawItem
        {
            Kind = DrawKind.Quad, Texture = tex, Clip = clip,
            P0 = new Vector2(x, y), P1 = new Vector2(x + size, y), P2 = new Vector2(x + size, y + size), P3 = new Vector2(x, y + size),
        };
    }

    public static TheoryData<string, DrawItem[], int[], int> Cases => new()
    {
        // name, items, expected order, groups
        { "apart: A B A B become A A B B", [Quad('A', 0, 0), Quad('B', 20, 0), Quad('A', 40, 0), Quad('B', 60, 0)], [0, 2, 1, 3], 2 },
        { "a later A on top of B stays after it", [Quad('A', 0, 0), Quad('B', 20, 0), Quad('A', 25, 5)], [0, 1, 2], 3 },
        { "a label on its button, button on button", [Quad('A', 0, 0, 30), Quad('B', 5, 5), Quad('A', 40, 0, 30), Quad('B', 45, 5)], [0, 2, 1, 3], 2 },
        { "touching edges do not overlap", [Quad('A', 0, 0), Quad('B', 10, 0), Quad('A', 20, 0)], [0, 2, 1], 2 },
        { "a plain quad joins the plain background when nothing between overlaps it", [Quad('P', 0, 0, 100), Quad('A', 0, 0), Quad('P', 50, 50), Quad('A', 20, 20)], [0, 2, 1, 3], 2 },
        { "different clips never share a group", [Quad('A', 0, 0, 10, 0), Quad('A', 20, 0, 10, 1)], [0, 1], 2 },
        { "an overlap two groups back still blocks", [Quad('A', 0, 0), Quad('B', 50, 0), Quad('C', 100, 0), Quad('B', 0, 0), Quad('A', 5, 5)], [0, 1, 3, 2, 4], 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Regrouping_keeps_the_picture(string name, DrawItem[] items, int[] expected, int groups)
    {
        var r = new DrawRegrouper();
        r.Build(items, null, Plain);
        Assert.True(expected.SequenceEqual(r.Order[..items.Length].ToArray()), name + ": " + string.Join(",", r.Order[..items.Length].ToArray()));
        Assert.Equal(groups, r.GroupCount);
    }

    [Fact]
    public void A_busy_screen_of_alternating_textures_becomes_a_handful_of_groups()
    {
        // 60 cards of a panel texture, each with a figure of another texture on it, laid out apart:
        // one group per texture, however many cards.
        var items = new List<DrawItem>();
        for (int i = 0; i < 60; i++)
        {
            float x = i % 6 * 120, y = i / 6 * 120;
            items.Add(Quad('A', x, y, 100));
            items.Add(Quad('B', x + 10, y + 10, 50));
        }
        var r = new DrawRegrouper();
        r.Build(items.ToArray(), null, Plain);
        Assert.Equal(2, r.GroupCount);
    }
}
