/*
 * Checks that a snapshot of a draw list matches only while what would be drawn stays the same.
 * List builds a small two-command draw list from scratch on each call, so a match between two
 * calls has to come from their contents and not from a shared object. Changes supplies variants of
 * that list, and the last test alters a sprite behind a list that itself stays untouched.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

public sealed class DrawListSnapshotTests
{
    private static readonly Sprite Icon = new("Icon", 1, 1, new byte[4]);

    /// <summary>Two commands: a plain quad, then a sprite quad and a glyph quad under a clip.</summary>
    private static DrawList List(Color32 color = default, int glyph = 'A', float clipWidth = 50f, float x = 10f, bool extraQuad = false)
    {
        var list = new DrawList();
        list.Clear(1920f, 1080f);
        list.Use(DrawTexture.White, false, default);
        Quad(list, x, color, 0);
        list.Use(new DrawTexture(DrawTextureKind.Sprite, Icon), true, new UIRect(0f, 0f, clipWidth, 50f));
        Quad(list, 20f, Color32.White, glyph);
        if (extraQuad) Quad(list, 30f, Color32.White, glyph);
        list.Finish();
        return list;
    }

    private static void Quad(DrawList list, float x, Color32 color, int glyph)
    {
        // The four corners coincide, giving a quad without area; these tests compare the stored
        // data and never its shape.
        var v = new UIVertex(new Vector2(x, 0f), color, Vector2.Zero);
        list.AddQuad(v, v, v, v, glyph);
    }

    /// <summary>
    /// Each row differs from the default list in one argument, so a failed match points to that one
    /// difference.
    /// </summary>
    public static TheoryData<string, DrawList> Changes => new()
    {
        { "vertex colour", List(color: new Color32(1, 0, 0)) },
        { "vertex position", List(x: 11f) },
        { "glyph", List(glyph: 'B') },
        { "clip", List(clipWidth: 51f) },
        { "one more quad", List(extraQuad: true) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_list_matches_its_copy_until_anything_it_draws_changes(string change, DrawList changed)
    {
        var snapshot = new DrawListSnapshot();
        // A snapshot that has taken nothing yet must not match.
        Assert.False(snapshot.Matches(List()));
        snapshot.Take(List());
        Assert.True(snapshot.Matches(List()));
        Assert.False(snapshot.Matches(changed), change);
        snapshot.Take(changed);
        Assert.True(snapshot.Matches(changed));
    }

    [Fact]
    public void New_pixels_in_a_drawn_sprite_break_the_match()
    {
        // This sprite is local because its pixels get changed, while Icon is shared by the lists
        // of the other test.
        var sprite = new Sprite("Badge", 1, 1, new byte[4]);
        var list = new DrawList();
        list.Clear(1920f, 1080f);
        list.Use(new DrawTexture(DrawTextureKind.Sprite, sprite), false, default);
        Quad(list, 0f, Color32.White, 0);
        var snapshot = new DrawListSnapshot();
        snapshot.Take(list);
        Assert.True(snapshot.Matches(list));
        sprite.SetPixels(new byte[] { 255, 255, 255, 255 });
        Assert.False(snapshot.Matches(list));
    }
}
