/*
 * Draws small shapes with SpritePainter, turns them into sprites and reads single bytes of the
 * result to check coverage, edge colour and the size check in Sprite's constructor.
 */
namespace SplashCourse.Engine.Tests.Interface;

public sealed class SpritePainterTests
{
    /// <summary>
    /// Pixels are stored row by row with four bytes apiece, and alpha is the last of the four.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    [Fact]
    public void Shapes_are_opaque_inside_clear_outside_and_soft_on_the_edge()
    {
        var p = new SpritePainter(64, 64);
        p.Circle(32, 32, 20, Color.White);
        p.CutCircle(32, 32, 8);
        Sprite s = p.ToSprite("ring");
        Assert.Equal(255, Alpha(s, 32, 18));  // in the ring
        Assert.Equal(0, Alpha(s, 32, 32));    // in the hole
        Assert.Equal(0, Alpha(s, 2, 2));      // outside
        Assert.InRange(Alpha(s, 32, 12), 1, 254); // on the edge (distance 19.5 from the centre's pixel row)
    }

    [Fact]
    public void Transparent_pixels_next_to_a_shape_take_its_colour_so_filtering_leaves_no_dark_fringe()
    {
        var p = new SpritePainter(16, 16);
        p.RoundedRect(4, 4, 8, 8, 0, new Color(1f, 0f, 0f));
        Sprite s = p.ToSprite("square");
        int i = (8 * 16 + 2) * 4; // two pixels left of the square
        Assert.Equal(0, s.Pixels[i + 3]);
        // The pixel is invisible but still carries the square's full red, which is what filtering
        // would blend in at the border.
        Assert.Equal(255, s.Pixels[i]);
    }

    [Fact]
    public void A_sprite_needs_pixels_for_its_size()
    {
        // A 4 × 4 sprite needs 4 × 4 × 4 = 64 bytes, so 10 must be refused.
        Assert.Throws<ArgumentException>(() => new Sprite("bad", 4, 4, new byte[10]));
    }
}
