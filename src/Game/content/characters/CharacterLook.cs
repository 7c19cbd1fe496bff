using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Characters;

public enum HairStyle { None, Short, Spiky, Ponytail, Bun, Long, Mohawk, Afro, Pigtails, Curly }

public enum Headwear { None, Cap, Beanie, TopHat, Crown, Headband, Helmet, CowboyHat, Bow }

public enum Accessory { None, Backpack, Scarf, Cape, Glasses, Bowtie, Belt, Wings }

/// <summary>
/// The build of a figure, in metres. The defaults are the reference figure the clips are made
/// for: about 1.85 m tall, hips 0.92 m above the feet, a large head so that the face and hair
/// read from across the course.
/// </summary>
public sealed record BodyShape
{
    /// <summary>Hip joint to ankle.</summary>
    public float LegLength { get; init; } = ReferenceLegLength;
    /// <summary>Hips to the base of the neck.</summary>
    public float TorsoLength { get; init; } = ReferenceTorsoLength;
    /// <summary>Shoulder to wrist.</summary>
    public float ArmLength { get; init; } = 0.56f;
    public float HeadSize { get; init; } = 0.36f;
    public float ShoulderWidth { get; init; } = 0.44f;
    /// <summary>Distance between the hip joints.</summary>
    public float HipWidth { get; init; } = 0.22f;
    public float LimbThickness { get; init; } = 0.145f;
    /// <summary>Width and depth of the torso relative to the reference.</summary>
    public float Girth { get; init; } = 1f;

    public const float ReferenceLegLength = 0.8f, ReferenceTorsoLength = 0.5f;
    /// <summary>Share of the leg above the knee.</summary>
    public const float UpperLegShare = 0.51f;
    public const float AnkleHeight = 0.08f;
    public const float HipDrop = 0.04f;
    public const float ReferenceHipsHeight = ReferenceLegLength + AnkleHeight + HipDrop;

    /// <summary>Torso length relative to the reference: the scale of the torso's pieces.</summary>
    public float TorsoScale => TorsoLength / ReferenceTorsoLength;

    public float HipsHeight => LegLength + AnkleHeight + HipDrop;

    /// <summary>How much larger than the reference: the scale of the clips' position offsets.</summary>
    public float Scale => HipsHeight / ReferenceHipsHeight;
}

/// <summary>The colours of a figure.</summary>
public sealed record Palette(Color Skin, Color Hair, Color Top, Color Bottom, Color Shoes, Color Accent)
{
    public Color Eyes { get; init; } = Color.Hex("#1d1a2b");
}

/// <summary>Everything that makes one figure look like itself.</summary>
public sealed record CharacterLook(BodyShape Body, Palette Colors)
{
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public Headwear Hat { get; init; } = Headwear.None;
    public Accessory Accessory { get; init; } = Accessory.None;
    public bool ShortSleeves { get; init; }
    public bool Shorts { get; init; }
    public bool Skirt { get; init; }
}
