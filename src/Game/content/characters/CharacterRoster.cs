/*
 * Holds the fixed table of playable characters and looks them up by carousel index or by name.
 * Build fills the table once, when the class is first initialised, combining a few shared body
 * shapes with a palette and style choices for each entry. Get and Find both read that table but
 * treat a bad index differently: Get clamps it, Find returns null. An entry's position is its
 * identity, and the arrays in CharacterShop are read by the same index, so reordering or adding
 * characters means changing those arrays too.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Characters;

/// <summary>The sixteen characters of the carousel, in turntable order.</summary>
public static class CharacterRoster
{
    /// <summary>
    /// A constant kept by hand; it has to equal the number of entries in Build, which run from 0 to
    /// 15.
    /// </summary>
    public const int Count = 16;

    /// <summary>
    /// Out of range indices land on the nearest end: -1 gives entry 0 and 99 gives entry 15.
    /// </summary>
    public static CharacterDefinition Get(int index) => All[Math.Clamp(index, 0, All.Count - 1)];

    /// <summary>A character by carousel index or display name (any case), or null.</summary>
    public static CharacterDefinition? Find(string indexOrName)
    {
        // Text that parses as a whole number is treated as an index and nothing else: "3" gives
        // Mira, while "16" and "-1" give null without trying the names. A display name made only
        // of digits could therefore not be found by name.
        if (int.TryParse(indexOrName, out int index)) return index >= 0 && index < All.Count ? All[index] : null;
        // Names are compared without regard to case or culture, so "vovez" finds Vovez. Null text
        // fails the number parse and matches no name, so it ends in null as well.
        foreach (CharacterDefinition d in All)
            if (string.Equals(d.DisplayName, indexOrName, StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }

    private static Color C(string hex) => Color.Hex(hex);

    /// <summary>
    /// The reference build, with Scale and TorsoScale both 1. The shapes below state only what
    /// differs from it.
    /// </summary>
    private static readonly BodyShape Standard = new();
    /// <summary>
    /// Hips at 0.88 + 0.08 + 0.04 = 1.00 m against the reference 0.92 m, so Scale is about 1.09 and
    /// clip offsets grow to match.
    /// </summary>
    private static readonly BodyShape Tall = new() { LegLength = 0.88f, TorsoLength = 0.54f, ArmLength = 0.58f, HeadSize = 0.35f };
    private static readonly BodyShape Short = new() { LegLength = 0.68f, TorsoLength = 0.45f, ArmLength = 0.5f, HeadSize = 0.39f, ShoulderWidth = 0.4f };
    /// <summary>
    /// Leg and torso lengths stay at the reference, so Scale remains 1. Girth also multiplies the
    /// shoulder offset in HumanoidRig, which moves each shoulder out to 0.52 * 0.5 * 1.25 = 0.325
    /// m.
    /// </summary>
    private static readonly BodyShape Sturdy = new() { Girth = 1.25f, ShoulderWidth = 0.52f, LimbThickness = 0.165f, HipWidth = 0.26f, HeadSize = 0.36f };
    private static readonly BodyShape Slim = new() { Girth = 0.85f, ShoulderWidth = 0.4f, LimbThickness = 0.125f, HipWidth = 0.2f, LegLength = 0.84f };
    /// <summary>
    /// The lowest hips, at 0.74 m (Scale about 0.80), under the largest head, which gives childlike
    /// proportions.
    /// </summary>
    private static readonly BodyShape Kid = new() { LegLength = 0.62f, TorsoLength = 0.42f, ArmLength = 0.46f, HeadSize = 0.4f, ShoulderWidth = 0.38f, LimbThickness = 0.13f };

    // Declared after the shapes it uses: static fields start in the order they are written.
    public static IReadOnlyList<CharacterDefinition> All { get; } = Build();

    /// <summary>
    /// The leading number in an entry must match its position. Palette colours go in the order
    /// skin, hair, top, bottom, shoes, accent. A with expression copies the shared shape before
    /// changing it, so other characters using that shape are unaffected.
    /// </summary>
    private static CharacterDefinition[] Build() =>
    [
        new(0, "Sunny", false, new CharacterLook(Standard,
            new Palette(C("#f2c29b"), C("#6b3e1f"), C("#ff8a1e"), C("#2f5fb3"), C("#ffffff"), C("#ffd23f")))
            { Hair = HairStyle.Short, Hat = Headwear.Cap, ShortSleeves = true }),
        new(1, "Pip", true, new CharacterLook(Short,
            new Palette(C("#ffd9bd"), C("#f4a53a"), C("#ff5fa2"), C("#7b4fd6"), C("#ff5fa2"), C("#29b6ff")))
            { Hair = HairStyle.Pigtails, Hat = Headwear.Bow, Skirt = true, ShortSleeves = true }),
        new(2, "Vovez", false, new CharacterLook(Tall,
            new Palette(C("#c98c5f"), C("#1e1e26"), C("#2ec4a6"), C("#34344a"), C("#f25c54"), C("#f25c54")))
            { Hair = HairStyle.Mohawk, Accessory = Accessory.Scarf }),
        new(3, "Mira", true, new CharacterLook(Slim,
            new Palette(C("#f6cfae"), C("#c0392b"), C("#ffe066"), C("#3d8b5a"), C("#3d2c24"), C("#5bc0eb")))
            { Hair = HairStyle.Ponytail, Accessory = Accessory.Glasses, ShortSleeves = true }),
        new(4, "Bolt", false, new CharacterLook(Sturdy,
            new Palette(C("#e9b48a"), C("#222222"), C("#2176ff"), C("#1b2a4a"), C("#ffcc00"), C("#ffcc00")))
            { Hair = HairStyle.None, Hat = Headwear.Helmet, Accessory = Accessory.Belt }),
        new(5, "Zezu", true, new CharacterLook(Standard with { Girth = 0.95f },
            new Palette(C("#8d5a3b"), C("#2b1a12"), C("#9b5de5"), C("#f15bb5"), C("#ffffff"), C("#00f5d4")))
            { Hair = HairStyle.Afro, Hat = Headwear.Headband, Shorts = true, ShortSleeves = true }),
        new(6, "Kiko", true, new CharacterLook(Kid,
            new Palette(C("#ffe0c4"), C("#2a1b3d"), C("#ff4d6d"), C("#ffffff"), C("#ff4d6d"), C("#ffb703")))
            { Hair = HairStyle.Bun, Accessory = Accessory.Backpack, Shorts = true }),
        new(7, "Rex", false, new CharacterLook(Sturdy with { HeadSize = 0.34f },
            new Palette(C("#d49a6a"), C("#8a5a2b"), C("#b5651d"), C("#4a3b2a"), C("#3a2a1a"), C("#7a4b24")))
            { Hair = HairStyle.Short, Hat = Headwear.CowboyHat, Accessory = Accessory.Belt }),
        new(8, "Luna", true, new CharacterLook(Tall with { Girth = 0.9f, ShoulderWidth = 0.4f },
            new Palette(C("#f1d3c2"), C("#d9d9f3"), C("#3a3f9e"), C("#23265e"), C("#d9d9f3"), C("#ffe66d")))
            { Hair = HairStyle.Long, Hat = Headwear.Crown }),
        new(9, "Tank", false, new CharacterLook(Sturdy with { Girth = 1.4f, LegLength = 0.74f, HeadSize = 0.35f },
            new Palette(C("#c68642"), C("#3b2a1a"), C("#4caf50"), C("#795548"), C("#212121"), C("#ff7043")))
            { Hair = HairStyle.Spiky, Accessory = Accessory.Backpack, ShortSleeves = true, Shorts = true }),
        new(10, "Nova", true, new CharacterLook(Slim,
            new Palette(C("#ffdfc8"), C("#00bbf9"), C("#ffffff"), C("#00bbf9"), C("#fee440"), C("#f15bb5")))
            { Hair = HairStyle.Curly, Accessory = Accessory.Wings }),
        new(11, "Ollie", false, new CharacterLook(Kid,
            new Palette(C("#f7d1b5"), C("#e07a1f"), C("#43aa8b"), C("#f3722c"), C("#277da1"), C("#f94144")))
            { Hair = HairStyle.Curly, Hat = Headwear.Cap, Shorts = true, ShortSleeves = true }),
        new(12, "Frost", false, new CharacterLook(Standard,
            new Palette(C("#f4d8c6"), C("#f5f5f5"), C("#5fa8d3"), C("#1b4965"), C("#ffffff"), C("#e63946")))
            { Hair = HairStyle.Short, Hat = Headwear.Beanie, Accessory = Accessory.Scarf }),
        new(13, "Coco", true, new CharacterLook(Short with { Girth = 1.1f },
            new Palette(C("#a86b4c"), C("#1b1b1b"), C("#ffd166"), C("#ef476f"), C("#06d6a0"), C("#06d6a0")))
            { Hair = HairStyle.Bun, Skirt = true, ShortSleeves = true, Accessory = Accessory.Bowtie }),
        new(14, "Ziggy", false, new CharacterLook(Slim with { LegLength = 0.86f, HeadSize = 0.35f },
            new Palette(C("#eec1a0"), C("#7bd389"), C("#8338ec"), C("#111111"), C("#ff006e"), C("#3a86ff")))
            { Hair = HairStyle.Spiky, Accessory = Accessory.Cape }),
        new(15, "Ruby", true, new CharacterLook(Standard with { Girth = 0.92f },
            new Palette(C("#f9d5bb"), C("#9d0208"), C("#d00000"), C("#370617"), C("#ffba08"), C("#ffba08")))
            { Hair = HairStyle.Long, Hat = Headwear.TopHat, Accessory = Accessory.Cape }),
    ];
}
