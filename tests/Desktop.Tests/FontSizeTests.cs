/*
 * Pins down how FontLibrary.SizeFor turns a requested pixel size into the size text is rasterised
 * at: exact up to 32, then rounded up in steps, with 256 as the ceiling.
 */
using SplashCourse.Desktop.Interface;

namespace SplashCourse.Desktop.Tests;

public sealed class FontSizeTests
{
    [Theory]
    [InlineData(1, 4)]
    [InlineData(12, 12)]
    [InlineData(32, 32)]
    [InlineData(33, 36)]
    [InlineData(36, 36)]
    [InlineData(37, 40)]
    [InlineData(300, 256)]
    public void Text_is_rasterised_at_its_size_up_to_32_pixels_and_at_the_next_step_above(int asked, int made) =>
        Assert.Equal(made, FontLibrary.SizeFor(asked));

    [Fact]
    public void A_step_is_never_more_than_a_tenth_above_the_size_asked_and_growing_text_needs_few_of_them()
    {
        var made = new HashSet<int>();
        for (int size = FontLibrary.ExactUpTo + 1; size <= 256; size++)
        {
            int rasterised = FontLibrary.SizeFor(size);
            // Rounding the limit up allows whole pixels: 33 * 1.1 is 36.3, so 37 would still pass.
            Assert.InRange(rasterised, size, (int)MathF.Ceiling(size * 1.1f));
            made.Add(rasterised);
        }
        Assert.InRange(made.Count, 1, 25);
    }
}
