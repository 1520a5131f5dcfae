/*
 * Checks the triangles that an Image produces for its sliced, filled, tiled and aspect-preserving
 * modes. Draw renders one image in a host of its own and returns the vertices drawn with the
 * shared texture; the tests then compare edge coordinates, single corners and the total area.
 * Positions grow upwards while the v of a uv grows downwards, so the bottom edge of an image has v
 * = 1.
 */
using System.Numerics;
using MosaicEngine;
using static MosaicQuiz.Engine.Tests.Ui.Ui;

namespace MosaicQuiz.Engine.Tests.Ui;

public class ImageGeometryTests
{
    /// <summary>
    /// At 30 by 30, a border of 10 is a third of the texture, which gives the uvs of 1/3 and 2/3
    /// below.
    /// </summary>
    private static readonly Texture Tex = Texture.Solid(30, 30, Color.White, "tex");

    /// <summary>
    /// The sprite is set before setup runs, so a test can build on it or replace it. Without a rect
    /// the image is 100 by 60 and has its corner at the origin.
    /// </summary>
    private static List<Vertex> Draw(Action<Image> setup, Rect? rect = null)
    {
        using var host = Host(root =>
        {
            var n = Box(root, "Img", rect ?? new Rect(0, 0, 100, 60));
            n.Add<Image>(i => { i.Sprite = new Sprite(Tex, border: new Vector4Border(10, 10, 10, 10)); setup(i); });
        });
        return VerticesOf(host.Backend.LastFrame!, Tex);
    }

    /// <summary>
    /// Passes if one vertex has both the position and the uv within tolerance. Testing the pair
    /// together catches a right corner that shows the wrong part of the texture.
    /// </summary>
    private static void AssertVertex(List<Vertex> vs, Vector2 position, Vector2 uv)
    {
        var found = vs.Any(v => Vector2.Distance(v.Position, position) < 0.01f && Vector2.Distance(v.Uv, uv) < 0.001f);
        Assert.True(found, $"no vertex at {position} with uv {uv}; have {string.Join(" ", vs.Select(v => $"{v.Position}/{v.Uv}").Distinct())}");
    }

    /// <summary>
    /// Sums half the cross product over each three vertices. The absolute value makes the winding
    /// irrelevant, and overlapping triangles count twice, so geometry that covers a place again
    /// gives too large a sum.
    /// </summary>
    private static float Area(List<Vertex> vs)
    {
        float a = 0;
        for (var i = 0; i < vs.Count; i += 3)
        {
            var (p, q, r) = (vs[i].Position, vs[i + 1].Position, vs[i + 2].Position);
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
        }
        return a;
    }

    [Fact]
    public void Sliced_keeps_the_borders_and_stretches_the_middle()
    {
        var vs = Draw(i => i.Type = ImageType.Sliced);
        // Nine patches of two triangles each; with FillCenter off the middle one is left out and
        // eight remain.
        Assert.Equal(9 * 6, vs.Count);
        Assert.Equal(new[] { 0f, 10, 90, 100 }, vs.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal(new[] { 0f, 10, 50, 60 }, vs.Select(v => v.Position.Y).Distinct().Order());
        AssertVertex(vs, new(0, 0), new(0, 1));          // bottom-left corner = bottom row of the texture
        AssertVertex(vs, new(10, 10), new(1 / 3f, 2 / 3f));
        AssertVertex(vs, new(90, 50), new(2 / 3f, 1 / 3f));
        AssertVertex(vs, new(100, 60), new(1, 0));
        Assert.Equal(100 * 60, Area(vs), 1);

        Assert.Equal(8 * 6, Draw(i => { i.Type = ImageType.Sliced; i.FillCenter = false; }).Count);
        // Smaller than its borders: the borders shrink in proportion.
        var small = Draw(i => i.Type = ImageType.Sliced, new Rect(0, 0, 10, 60));
        // Two borders of 10 do not fit into a width of 10, so they shrink to 5 each. The middle
        // column has no width left, hence three distinct edges.
        Assert.Equal(new[] { 0f, 5, 10 }, small.Select(v => v.Position.X).Distinct().Order());
    }

    /// <summary>
    /// A quarter of the 100 by 60 image is 25 wide or 15 high. A fill from the right starts at 75
    /// and one from the top at 45, and the uv is cut at the same share, so the picture is cropped
    /// and not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 25f, 60f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 75f, 0f, 100f, 60f, 0.75f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 100f, 15f, 0f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 45f, 100f, 60f, 0f, 1f)]
    public void Linear_fills_crop_position_and_uv_together(FillMethod method, FillOrigin origin,
        float x0, float y0, float x1, float y1, float u0, float u1)
    {
        var vs = Draw(i => { i.Type = ImageType.Filled; i.FillMethod = method; i.FillOrigin = origin; i.FillAmount = 0.25f; });
        Assert.Equal(6, vs.Count);
        AssertVertex(vs, new(x0, y0), new(u0, 1 - y0 / 60));
        AssertVertex(vs, new(x1, y1), new(u1, 1 - y1 / 60));
    }

    /// <summary>
    /// The slices are laid out in the filled part and not in the whole image. Half of 100 gives 50
    /// with edges at 10 and 40; a tenth gives only 10, so the two borders shrink to 5 each.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f, new[] { 0f, 10, 40, 50 }, new[] { 0f, 10, 50, 60 })]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.5f, new[] { 50f, 60, 90, 100 }, new[] { 0f, 10, 50, 60 })]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, new[] { 0f, 10, 90, 100 }, new[] { 0f, 10, 20, 30 })]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.1f, new[] { 0f, 5, 10 }, new[] { 0f, 10, 50, 60 })]
    public void A_sliced_fill_keeps_the_bar_ends_over_the_filled_part(FillMethod method, FillOrigin origin, float amount, float[] xs, float[] ys)
    {
        var vs = Draw(i => { i.Type = ImageType.Filled; i.FillSliced = true; i.FillMethod = method; i.FillOrigin = origin; i.FillAmount = amount; });
        Assert.Equal(xs, vs.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal(ys, vs.Select(v => v.Position.Y).Distinct().Order());
        // The end's corner shows the sprite's own corner, not a crop of it.
        AssertVertex(vs, new(xs[^1], ys[^1]), new(1, 0));
    }

    /// <summary>
    /// The image is 100 by 100, so the area is the amount times 10000. A side of 1 expects the
    /// vertices in the right half, -1 in the left half, and 0 leaves that check out.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 2500f, 1)]    // the upper right quarter
    [InlineData(FillOrigin.Top, false, 0.25f, 2500f, -1)]  // the upper left quarter
    [InlineData(FillOrigin.Top, true, 0.125f, 1250f, 1)]   // an eighth reaches the corner
    [InlineData(FillOrigin.Bottom, true, 0.5f, 5000f, -1)] // clockwise from the bottom: the left half
    [InlineData(FillOrigin.Left, true, 1f, 10000f, 0)]
    [InlineData(FillOrigin.Right, false, 0f, 0f, 0)]
    public void Radial_fill_sweeps_from_its_origin(FillOrigin origin, bool clockwise, float amount, float area, int side)
    {
        var vs = Draw(i =>
        {
            i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillOrigin = origin;
            i.FillClockwise = clockwise; i.FillAmount = amount;
        }, new Rect(0, 0, 100, 100));
        Assert.Equal(area, Area(vs), 1);
        // Vertices on the centre line belong to both halves, so a small negative distance is let
        // through.
        if (side != 0) Assert.All(vs, v => Assert.True(side * (v.Position.X - 50) >= -0.01f, $"{v.Position} on the wrong side"));
        // The uv must follow from the position alone: the sweep cuts the picture and does not turn
        // or stretch it.
        Assert.All(vs, v => Assert.True(Vector2.Distance(new Vector2(v.Position.X / 100, 1 - v.Position.Y / 100), v.Uv) < 1e-4f));
    }

    [Fact]
    public void Tiled_repeats_the_sprite_and_crops_the_last_row_and_column()
    {
        // 70 / 30 needs three columns, the last 10 wide, and 40 / 30 needs two rows, the last 10
        // high.
        var vs = Draw(i => i.Type = ImageType.Tiled, new Rect(0, 0, 70, 40));
        Assert.Equal(6 * 6, vs.Count); // 3 columns x 2 rows of 30-unit tiles
        AssertVertex(vs, new(70, 40), new(1 / 3f, 2 / 3f)); // the top-right tile shows a third by a third
        // A new tile begins at (60, 30), so the texture starts again from its bottom-left corner
        // there.
        AssertVertex(vs, new(60, 30), new(0, 1));
    }

    [Fact]
    public void Preserve_aspect_and_native_size_follow_the_sprite()
    {
        var vs = Draw(i => i.PreserveAspect = true);
        // The square sprite fits the 60-unit height and is centred in the 100-unit width: (100 -
        // 60) / 2 = 20 is left free on either side.
        Assert.Equal(new[] { 20f, 80 }, vs.Select(v => v.Position.X).Distinct().Order());
        Image? image = null;
        using var host = Host(root => image = Box(root, "Img", new Rect(0, 0, 5, 5)).Add<Image>(i => i.Sprite = new Sprite(Tex)));
        // The rect was made 5 by 5, so the 30 by 30 checked next can only come from the sprite.
        image!.SetNativeSize();
        Assert.Equal(new Vector2(30, 30), image.Rect.Size);
    }
}
