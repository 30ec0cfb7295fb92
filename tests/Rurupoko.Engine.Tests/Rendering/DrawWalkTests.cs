/*
 * Builds small trees of canvases, images and world sprites, runs a frame, and compares the render
 * list and hit tests with expected text. A row's builder runs as the scene callback, Tree gives
 * each element a colour that encodes its name, and Describe turns a drawn quad back into that name
 * plus the detail the row asks for. The expected numbers rest on a design screen of 800 x 1420
 * with its centre at (400, 710), y growing downwards there but upwards in the tree, and 100 pixels
 * to a world unit. Two further theories check the camera's conversions and the geometry of radial
 * fills.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tests.Core;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Tests.Rendering;

/// <summary>
/// The draw walk pinned by a table of small trees: each row builds a tree and states what the
/// frame draws, in order, and which node a tap at each design-screen point reaches.
/// </summary>
public class DrawWalkTests
{
    /// <summary>What a row wants to see of each drawn quad besides the name of its node.</summary>
    public enum Detail { Name, Alpha, Clip, Box, Uv }

    /// <summary>Builds a row's tree; every element gets a colour of its own, so each drawn quad names its node.</summary>
    public sealed class Tree
    {
        private static readonly Texture Page = new(1, 100, 100, "page");
        public readonly List<string> Names = new();

        /// <summary>
        /// The canvas fills the design screen, so a child at local (x, y) has its centre at screen
        /// (400 + x, 710 - y). HighImg at (-300, 500) is therefore tapped at (100, 210).
        /// </summary>
        public Node Canvas(string name, int order, Node? parent = null)
        {
            var n = new Node(name, parent) { Size = new Vector2(800, 1420) };
            n.AddComponent<Canvas>().SortingOrder = order;
            return n;
        }

        /// <summary>
        /// Under a canvas x and y are design pixels; for world sprites and the camera they are
        /// world units.
        /// </summary>
        public Node Node(Node? parent, string name, float x = 0, float y = 0, float w = 0, float h = 0)
            => new(name, parent) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(w, h) };

        public Image Image(Node parent, string name, float x, float y, float w, float h, bool sprite = false)
        {
            var img = Node(parent, name, x, y, w, h).AddComponent<Image>();
            img.Color = Mark(name);
            if (sprite) img.Sprite = Engine.Rendering.Sprite.FromTexture(Page, new Vector2(0.5f, 0.5f));
            return img;
        }

        /// <summary>A 100 x 100 pixel (1 x 1 unit) world sprite that takes taps.</summary>
        public SpriteRenderer Sprite(Node? parent, string name, float x, float y, int order = 0)
        {
            var n = Node(parent, name, x, y);
            var sr = n.AddComponent<SpriteRenderer>();
            sr.Sprite = Engine.Rendering.Sprite.FromTexture(Page, new Vector2(0.5f, 0.5f));
            sr.SortingOrder = order;
            sr.Color = Mark(name);
            n.AddComponent<PointerArea>();
            return sr;
        }

        public Camera Camera(float x = 0, float y = 0) => Node(null, "Cam", x, y).AddComponent<Camera>();

        /// <summary>
        /// The red channel holds the name's place in Names, counted from 1, while green and blue
        /// are fixed markers. Alpha stays full, so a fade by a canvas group changes only alpha and
        /// the name can still be read. A byte of red leaves room for 255 elements in a tree.
        /// </summary>
        private Color Mark(string name)
        {
            Names.Add(name);
            return new Color(Names.Count, 200, 100);
        }

        /// <summary>
        /// A colour that Mark did not make gives "?", so an unexpected quad shows up in the
        /// comparison instead of throwing.
        /// </summary>
        public string NameOf(Color c) => c.G == 200 && c.B == 100 && c.R >= 1 && c.R <= Names.Count ? Names[c.R - 1] : "?";
    }

    /// <summary>
    /// Draws lists the expected quads in drawing order, written the way Describe writes them for
    /// this Detail. A null Hit means the tap must reach nothing.
    /// </summary>
    public sealed record Row(string Case, Action<Tree> Build, Detail Detail, string[] Draws, (float X, float Y, string? Hit)[] Taps)
    {
        /// <summary>
        /// The record's generated text would spell out all its members; this keeps the test's
        /// display name to the case.
        /// </summary>
        public override string ToString() => Case;
    }

    /// <summary>
    /// The builders are stored as delegates, so no node is made until a test boots the scene that
    /// calls them.
    /// </summary>
    public static readonly Row[] Rows =
    {
        new("the world draws after lower canvases and before canvases of its own order or higher", t =>
            {
                // Hero covers x 350 to 450 and LevelImg x 400 to 600. The tap at 420 lies on both
                // and goes to LevelImg, drawn later; the one at 370 lies on Hero alone.
                t.Camera();
                t.Image(t.Canvas("High", 2), "HighImg", -300, 500, 100, 100);
                t.Image(t.Canvas("Level", 0), "LevelImg", 100, 0, 200, 200);
                t.Sprite(null, "Hero", 0, 0);
                t.Image(t.Canvas("Low", -1), "LowImg", 0, 0, 800, 1420);
            }, Detail.Name,
            new[] { "LowImg", "Hero", "LevelImg", "HighImg" },
            new (float, float, string?)[] { (420, 710, "LevelImg"), (370, 710, "Hero"), (20, 20, "LowImg"), (100, 210, "HighImg") }),

        new("canvases of equal order draw in tree order", t =>
            {
                t.Camera();
                t.Image(t.Canvas("P", 3), "PImg", 0, 0, 200, 200);
                t.Image(t.Canvas("Q", 3), "QImg", 0, 0, 200, 200);
                // The nested canvas sorts by its own order 4, not by the 1 of the canvas around
                // it; otherwise NestedImg would be drawn first instead of last.
                var nested = t.Node(t.Canvas("R", 1), "Holder");
                t.Image(t.Canvas("Nested", 4, nested), "NestedImg", 0, 0, 100, 100);
            }, Detail.Name,
            new[] { "PImg", "QImg", "NestedImg" },
            new (float, float, string?)[] { (400, 710, "NestedImg"), (480, 710, "QImg"), (40, 40, null) }),

        new("world sprites by sorting order, ties in tree order, children included", t =>
            {
                t.Camera();
                t.Sprite(null, "A", 0, 0, 1);
                var b = t.Sprite(null, "B", 0, 0, 0);
                // D has order 1 and its parent B has 0, so D is sorted apart from B. It ties with
                // A and C and falls between them, as in the tree.
                t.Sprite(b.Node, "D", 0, 0, 1);
                t.Sprite(null, "C", 0, 0, 1);
                t.Sprite(null, "Under", 0, 0, -5);
            }, Detail.Name,
            new[] { "Under", "B", "A", "D", "C" },
            new (float, float, string?)[] { (400, 710, "C"), (460, 710, null) }),

        new("a canvas group fades its subtree, nested groups multiply, and it may let taps through or block unseen", t =>
            {
                t.Camera();
                var c = t.Canvas("C", 0);
                t.Image(c, "Back", 0, 0, 800, 1420);
                var ghost = t.Node(c, "Ghost");
                // Half of 255 is cut down to 127. With BlocksPointer off, the tap at the centre
                // passes through GhostImg and reaches Back.
                var g = ghost.AddComponent<CanvasGroup>(); g.Alpha = 0.5f; g.BlocksPointer = false;
                t.Image(ghost, "GhostImg", 0, 0, 200, 200);
                var wall = t.Node(c, "Wall");
                // At alpha 0 WallImg is left out of the drawing, yet it still takes the tap at
                // (400, 310).
                wall.AddComponent<CanvasGroup>().Alpha = 0f;
                t.Image(wall, "WallImg", 0, 400, 200, 200);
                var outer = t.Node(c, "Outer");
                outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
                var inner = t.Node(outer, "Inner");
                // The groups multiply: 0.5 x 0.5 x 255 = 63.75, cut down to 63.
                inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
                t.Image(inner, "Quarter", 0, -400, 200, 200);
            }, Detail.Alpha,
            new[] { "Back a255", "GhostImg a127", "Quarter a63" },
            new (float, float, string?)[] { (400, 710, "Back"), (400, 310, "WallImg"), (400, 1110, "Quarter") }),

        new("nested clips intersect, for drawing and for taps", t =>
            {
                t.Camera();
                var c = t.Canvas("C", 0);
                var outer = t.Node(c, "Outer", 0, 0, 200, 200);
                outer.AddComponent<ClipRect>();
                t.Image(outer, "OuterImg", 0, 0, 400, 400);
                // Inner spans x 400 to 600 and y 510 to 710 on screen, Outer x 300 to 500 and y
                // 610 to 810. Their overlap is the 100 x 100 box at (400, 610). The tap at (550,
                // 560) is inside Inner but outside Outer, so it reaches nothing.
                var inner = t.Node(outer, "Inner", 100, 100, 200, 200);
                inner.AddComponent<ClipRect>();
                t.Image(inner, "Deep", 0, 0, 400, 400);
                t.Image(c, "Free", 0, 0, 50, 50);
            }, Detail.Clip,
            new[] { "OuterImg clip 300,610 200x200", "Deep clip 400,610 100x100", "Free" },
            new (float, float, string?)[] { (450, 650, "Deep"), (350, 780, "OuterImg"), (550, 560, null), (400, 710, "Free") }),

        new("filled images: horizontal from the left, vertical from the bottom, radial from the top clockwise", t =>
            {
                t.Camera();
                var c = t.Canvas("C", 0);
                // The full image spans x 100 to 300; a quarter of it leaves x 100 to 150. The tap
                // at 250 is on the unfilled part and still counts, because filling limits the
                // drawing and not the tap area.
                var h = t.Image(c, "FillH", -200, 0, 200, 100, sprite: true);
                h.Type = ImageType.Filled; h.FillMethod = FillMethod.Horizontal; h.FillAmount = 0.25f;
                var v = t.Image(c, "FillV", 200, 0, 100, 200, sprite: true);
                v.Type = ImageType.Filled; v.FillMethod = FillMethod.Vertical; v.FillAmount = 0.5f;
                // 0.375 of a turn is 135 degrees, from the top to the lower right corner. The fan
                // is split at the upper right corner: the first piece boxes to 100 x 100, the
                // second runs down the whole right side and boxes to 100 x 200.
                var r = t.Image(c, "FillR", 0, -400, 200, 200, sprite: true);
                r.Type = ImageType.Filled; r.FillMethod = FillMethod.Radial360; r.FillOrigin = FillOrigin.Top; r.FillAmount = 0.375f;
                // A fill of 0 draws no quad, so Empty is missing from the expected list although a
                // tap still finds it.
                var empty = t.Image(c, "Empty", 0, 400, 100, 100, sprite: true);
                empty.Type = ImageType.Filled; empty.FillAmount = 0f;
            }, Detail.Box,
            new[] { "FillH 100,660 50x100", "FillV 550,710 100x100", "FillR 400,1010 100x100", "FillR 400,1010 100x200" },
            new (float, float, string?)[] { (250, 710, "FillH"), (600, 650, "FillV"), (350, 1110, "FillR"), (400, 310, "Empty") }),

        new("FlipX mirrors the picture, not the place or the tap area", t =>
            {
                t.Camera();
                t.Sprite(null, "Plain", -2, 0);
                // Only the u values swap, from 0..1 to 1..0. The box still starts at 550, which is
                // 400 + 2 x 100 less half the width.
                t.Sprite(null, "Flipped", 2, 0).FlipX = true;
            }, Detail.Uv,
            new[] { "Plain uv 0,0 1,1 at 150,660", "Flipped uv 1,0 0,1 at 550,660" },
            new (float, float, string?)[] { (200, 710, "Plain"), (600, 710, "Flipped"), (400, 710, null) }),

        new("a moved camera: world to screen and back", t =>
            {
                // The target lies (1.5, 1) units from the camera, so its centre is at (400 + 150,
                // 710 - 100) = (550, 610), and the box starts 50 pixels up and left of that.
                t.Camera(1.5f, -2f);
                t.Sprite(null, "Target", 3, -1);
            }, Detail.Box,
            new[] { "Target 500,560 100x100" },
            new (float, float, string?)[] { (550, 610, "Target"), (400, 710, null) }),
    };

    public static TheoryData<Row> Table()
    {
        var data = new TheoryData<Row>();
        foreach (var r in Rows) data.Add(r);
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void The_walk_draws_and_hits_as_the_row_says(Row row)
    {
        using var f = new EngineFixture();
        var tree = new Tree();
        f.Engine.Scenes.Register("S", _ => row.Build(tree));
        f.Engine.Boot("S");
        // The list is read after a full step, so it describes a finished frame and not a tree
        // still being built.
        f.Host.Step();
        var list = f.Engine.RenderList;
        var drawn = new List<string>();
        foreach (ref readonly var d in list.Items) drawn.Add(Describe(tree, list, d, row.Detail));
        Assert.Equal(row.Draws, drawn);
        foreach (var (x, y, hit) in row.Taps)
            Assert.True(hit == f.Engine.Events.HitTest(new Vector2(x, y))?.Name, $"tap at ({x}, {y}) should reach {hit ?? "nothing"}, reached {f.Engine.Events.HitTest(new Vector2(x, y))?.Name ?? "nothing"}");
    }

    private static string Describe(Tree tree, RenderList list, in DrawItem d, Detail detail)
    {
        string name = tree.NameOf(d.Color);
        // The box is taken over all four points because their order is not fixed: flips and fan
        // pieces may start at any corner. For a triangle P3 counts as well, so it must not lie
        // outside the other three.
        float x0 = MathF.Min(MathF.Min(d.P0.X, d.P1.X), MathF.Min(d.P2.X, d.P3.X)), x1 = MathF.Max(MathF.Max(d.P0.X, d.P1.X), MathF.Max(d.P2.X, d.P3.X));
        float y0 = MathF.Min(MathF.Min(d.P0.Y, d.P1.Y), MathF.Min(d.P2.Y, d.P3.Y)), y1 = MathF.Max(MathF.Max(d.P0.Y, d.P1.Y), MathF.Max(d.P2.Y, d.P3.Y));
        // Rounding hides float noise, and the invariant culture keeps a decimal point on machines
        // that would write a comma.
        static string N(float v) => MathF.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A negative clip index means the quad is not clipped, so only the name is written; other
        // values index the list's Clips.
        return detail switch
        {
            Detail.Alpha => $"{name} a{d.Color.A}",
            Detail.Clip => d.Clip < 0 ? name : $"{name} clip {N(list.Clips[d.Clip].X)},{N(list.Clips[d.Clip].Y)} {N(list.Clips[d.Clip].Width)}x{N(list.Clips[d.Clip].Height)}",
            Detail.Box => $"{name} {N(x0)},{N(y0)} {N(x1 - x0)}x{N(y1 - y0)}",
            Detail.Uv => $"{name} uv {N(d.Uv.X)},{N(d.Uv.Y)} {N(d.Uv.Z)},{N(d.Uv.W)} at {N(x0)},{N(y0)}",
            _ => name,
        };
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1.5f, -2f, 3f, -1f)]
    [InlineData(-4.25f, 10f, -7.5f, 3.3f)]
    public void Screen_to_world_and_back_is_the_same_point(float camX, float camY, float wx, float wy)
    {
        using var f = new EngineFixture();
        Camera? cam = null;
        f.Engine.Scenes.Register("S", _ => cam = new Node("Cam") { LocalPosition = new Vector3(camX, camY, 0) }.AddComponent<Camera>());
        f.Engine.Boot("S");
        var screen = cam!.WorldToScreenPoint(new Vector3(wx, wy, 0));
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
        // The round trip alone would also pass if both directions shared one mistake. This fixes
        // the result: the camera's own position must land on the centre of the screen.
        Assert.Equal(new Vector2(400, 710), cam.WorldToScreenPoint(new Vector3(camX, camY, 0)));
    }

    /// <summary>
    /// A fan gains one triangle for each corner passed on the way. Corners sit at 45, 135, 225 and
    /// 315 degrees from the middle of a side, so 0.125 ends on the first and gives 1, 0.5 passes
    /// two and gives 3, 0.3 (108 degrees) passes one and gives 2, and a full turn gives 5.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.125f, 1)]
    [InlineData(FillOrigin.Top, true, 0.5f, 3)]
    [InlineData(FillOrigin.Bottom, false, 0.3f, 2)]
    [InlineData(FillOrigin.Left, true, 1f, 5)]
    public void A_radial_fill_is_a_fan_split_at_the_corners_and_covers_its_share(FillOrigin origin, bool clockwise, float amount, int triangles)
    {
        using var f = new EngineFixture();
        f.Engine.Scenes.Register("S", _ =>
        {
            var t = new Tree();
            t.Camera();
            var r = t.Image(t.Canvas("C", 0), "R", 0, 0, 200, 100, sprite: true);
            r.Type = ImageType.Filled; r.FillMethod = FillMethod.Radial360;
            r.FillOrigin = origin; r.FillClockwise = clockwise; r.FillAmount = amount;
        });
        f.Engine.Boot("S");
        f.Host.Step();
        var items = f.Engine.RenderList.Items;
        Assert.Equal(triangles, items.Length);
        // The sum is compared only when the amount is a whole number of eighths; for 0.3 just the
        // triangle count and the page points are checked.
        float area = 0;
        foreach (ref readonly var d in items)
        {
            Assert.True(d.CornerUvs);
            // Half the cross product of two edges is the triangle's area, and Abs makes it
            // independent of the winding, which differs between clockwise and counter-clockwise
            // fills.
            area += MathF.Abs((d.P1.X - d.P0.X) * (d.P2.Y - d.P0.Y) - (d.P2.X - d.P0.X) * (d.P1.Y - d.P0.Y)) / 2f;
            // Each corner's page point is where that corner sits in the rectangle (x from 300 to 500, y from 660 to 760).
            Assert.Equal((d.P0.X - 300) / 200, d.UvA.X, 3);
            // UvA carries two corners, with P0's u in X and P1's v in W, so this checks another
            // corner along the other axis: y 660 gives 0 and y 760 gives 1.
            Assert.Equal((d.P1.Y - 660) / 100, d.UvA.W, 3);
        }
        // In the unit square an angle's share of the area is not its share of the turn, except at the eighths.
        if (amount * 8 % 1 == 0) Assert.Equal(200 * 100 * amount, area, 1);
    }
}
