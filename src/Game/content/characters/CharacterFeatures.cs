/*
 * Adds hair, a hat and one accessory to a figure, built from primitive meshes as its CharacterLook
 * asks. HumanoidRig.Build calls Dress once the head, chest and hips joints exist, and Dress passes
 * the work to three independent steps whose switches choose the pieces by enum value. Head pieces
 * are placed and sized as multiples of the head size h, so they keep their fit from one head to
 * another; body pieces follow girth and torso length, with some fixed sizes in metres. The pieces
 * are parented to joints through RigParts.Piece, so they move with the animation without being
 * animated themselves.
 */
using System.Numerics;
using SplashCourse.Engine;
using static SplashCourse.Game.Content.Characters.RigParts;

namespace SplashCourse.Game.Content.Characters;

/// <summary>Hair, hats and accessories: what tells the figures apart at a glance.</summary>
internal static class CharacterFeatures
{
    /// <summary>
    /// The joints must already exist, since pieces are set in their local frames. Hair and hats
    /// need only the head; an accessory may hang from the head, chest or hips. Hair is drawn under
    /// a hat too, so the closed hats are made slightly larger than the hair.
    /// </summary>
    public static void Dress(CharacterLook look, Transform head, Transform chest, Transform hips)
    {
        // The head joint lies at the bottom of the skull, which is h tall, so h * 0.5 is the
        // middle of the head and h * 1.0 its top. With HeadSize 0.36, a piece at h * 1.02 is about
        // 0.37 m above the joint.
        float h = look.Body.HeadSize;
        Hair(look.Hair, head, h, look.Colors.Hair);
        Hat(look.Hat, head, h, look.Colors.Accent);
        Extra(look.Accessory, look, head, chest, hips);
    }

    private static void Hair(HairStyle style, Transform head, float h, Color hair)
    {
        // Leaving here keeps a bald head free of the cap, which is added before the switch.
        if (style == HairStyle.None) return;
        // A cap of hair over the crown and the back of the head, leaving the face free.
        if (style != HairStyle.Afro && style != HairStyle.Mohawk)
            Piece(head, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.66f, -h * 0.06f), new Vector3(h * 1.02f, h * 0.8f, h * 1.0f), hair);
        // Short has no case because the cap alone is that style. Afro and Mohawk skipped the cap,
        // so their cases supply all of the hair; the others add to it.
        switch (style)
        {
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    // Five spikes at -50, -25, 0, 25 and 50 degrees. The sine turns the angle into
                    // a sideways offset, from about -0.23h to 0.23h, and the roll of -a * 0.6 runs
                    // from 30 to -30 degrees. Odd spikes stand 0.12h further forward and pitch the
                    // other way, which breaks up the row.
                    float a = -50f + i * 25f;
                    Piece(head, "Spike", PrimitiveMesh.Cube, new Vector3(MathF.Sin(a * Mathf.Deg2Rad) * h * 0.3f, h * 1.02f, -h * 0.05f + (i % 2) * h * 0.12f),
                        new Vector3(h * 0.16f, h * 0.34f, h * 0.16f), hair, new Vector3(-10f + (i % 2) * 20f, 45f, -a * 0.6f));
                }
                break;
            case HairStyle.Ponytail:
                Piece(head, "Tie", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.72f, -h * 0.5f), new Vector3(h * 0.28f), hair);
                Piece(head, "Ponytail", PrimitiveMesh.Capsule, new Vector3(0f, h * 0.42f, -h * 0.66f), new Vector3(h * 0.22f, h * 0.3f, h * 0.22f), hair,
                    new Vector3(-25f, 0f, 0f));
                break;
            case HairStyle.Bun:
                Piece(head, "Bun", PrimitiveMesh.Sphere, new Vector3(0f, h * 1.08f, -h * 0.12f), new Vector3(h * 0.42f), hair);
                break;
            case HairStyle.Long:
                Piece(head, "Locks", PrimitiveMesh.Cube, new Vector3(0f, h * 0.28f, -h * 0.3f), new Vector3(h * 0.94f, h * 0.95f, h * 0.4f), hair);
                break;
            case HairStyle.Mohawk:
                Piece(head, "Mohawk", PrimitiveMesh.Cube, new Vector3(0f, h * 1.0f, -h * 0.05f), new Vector3(h * 0.16f, h * 0.38f, h * 0.95f), hair);
                break;
            case HairStyle.Afro:
                // Set back so the face stays clear: the front of the ball is at -0.24h + 0.6h =
                // 0.36h, while the skull reaches 0.48h.
                Piece(head, "Afro", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.74f, -h * 0.24f), new Vector3(h * 1.45f, h * 1.2f, h * 1.2f), hair);
                break;
            case HairStyle.Pigtails:
                foreach (float side in new[] { -1f, 1f })
                    Piece(head, "Pigtail", PrimitiveMesh.Sphere, new Vector3(side * h * 0.56f, h * 0.5f, -h * 0.18f), new Vector3(h * 0.3f, h * 0.42f, h * 0.3f), hair);
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 6; i++)
                {
                    // Six curls 60 degrees apart on an oval set back by 0.08h. Neighbours are
                    // about one curl diameter (0.34h) apart, so the ring looks closed.
                    float a = i * 60f * Mathf.Deg2Rad;
                    Piece(head, "Curl", PrimitiveMesh.Sphere, new Vector3(MathF.Cos(a) * h * 0.36f, h * 0.9f, MathF.Sin(a) * h * 0.32f - h * 0.08f),
                        new Vector3(h * 0.34f), hair);
                }
                break;
        }
    }

    private static void Hat(Headwear hat, Transform head, float h, Color accent)
    {
        switch (hat)
        {
            case Headwear.Cap:
                // The dome is 1.06h wide and reaches 1.09h, just outside the hair cap's 1.02h and
                // 1.06h; a smaller dome would let the cap show through.
                Piece(head, "CapDome", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.78f, -h * 0.02f), new Vector3(h * 1.06f, h * 0.62f, h * 1.06f), accent);
                Piece(head, "CapBrim", PrimitiveMesh.Cube, new Vector3(0f, h * 0.8f, h * 0.55f), new Vector3(h * 0.8f, h * 0.06f, h * 0.5f), Shade(accent, 0.8f),
                    new Vector3(-8f, 0f, 0f));
                break;
            case Headwear.Beanie:
                Piece(head, "Beanie", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.78f, -h * 0.02f), new Vector3(h * 1.08f, h * 0.76f, h * 1.08f), accent);
                Piece(head, "BeanieRim", PrimitiveMesh.Cylinder, new Vector3(0f, h * 0.66f, -h * 0.02f), new Vector3(h * 1.1f, h * 0.07f, h * 1.1f), Shade(accent, 0.8f));
                Piece(head, "PomPom", PrimitiveMesh.Sphere, new Vector3(0f, h * 1.2f, -h * 0.04f), new Vector3(h * 0.32f), Color.Hex("#ffffff"));
                break;
            case Headwear.TopHat:
                Piece(head, "HatBrim", PrimitiveMesh.Cylinder, new Vector3(0f, h * 0.95f, 0f), new Vector3(h * 1.2f, h * 0.025f, h * 1.2f), accent);
                Piece(head, "HatCrown", PrimitiveMesh.Cylinder, new Vector3(0f, h * 1.28f, 0f), new Vector3(h * 0.78f, h * 0.32f, h * 0.78f), accent);
                Piece(head, "HatBand", PrimitiveMesh.Cylinder, new Vector3(0f, h * 1.04f, 0f), new Vector3(h * 0.8f, h * 0.06f, h * 0.8f), Color.Hex("#e8443a"));
                break;
            case Headwear.Crown:
                Piece(head, "Crown", PrimitiveMesh.Cylinder, new Vector3(0f, h * 1.04f, 0f), new Vector3(h * 0.7f, h * 0.11f, h * 0.7f), accent);
                for (int i = 0; i < 5; i++)
                {
                    // Five points 72 degrees apart. Sine drives x and cosine drives z, so the
                    // first one, at angle 0, is at the front (+z). The radius of 0.33h keeps them
                    // near the edge of the 0.7h wide ring.
                    float a = i * 72f * Mathf.Deg2Rad;
                    Piece(head, "CrownPoint", PrimitiveMesh.Sphere, new Vector3(MathF.Sin(a) * h * 0.33f, h * 1.2f, MathF.Cos(a) * h * 0.33f), new Vector3(h * 0.14f),
                        Color.Hex("#ff3d6e"));
                }
                break;
            case Headwear.Headband:
                Piece(head, "Headband", PrimitiveMesh.Cylinder, new Vector3(0f, h * 0.74f, 0f), new Vector3(h * 1.03f, h * 0.07f, h * 1.03f), accent);
                Piece(head, "BandTail", PrimitiveMesh.Cube, new Vector3(0f, h * 0.66f, -h * 0.58f), new Vector3(h * 0.1f, h * 0.3f, h * 0.06f), accent,
                    new Vector3(30f, 0f, 0f));
                break;
            case Headwear.Helmet:
                Piece(head, "Helmet", PrimitiveMesh.Sphere, new Vector3(0f, h * 0.66f, -h * 0.03f), new Vector3(h * 1.12f, h * 0.92f, h * 1.12f), accent);
                Piece(head, "HelmetStripe", PrimitiveMesh.Cube, new Vector3(0f, h * 1.1f, -h * 0.03f), new Vector3(h * 0.18f, h * 0.08f, h * 0.9f), Color.Hex("#ffffff"));
                break;
            case Headwear.CowboyHat:
                Piece(head, "HatBrim", PrimitiveMesh.Cylinder, new Vector3(0f, h * 0.9f, 0f), new Vector3(h * 1.6f, h * 0.025f, h * 1.4f), accent);
                Piece(head, "HatCrown", PrimitiveMesh.Sphere, new Vector3(0f, h * 1.02f, 0f), new Vector3(h * 0.82f, h * 0.5f, h * 0.82f), accent);
                break;
            case Headwear.Bow:
                // The side shifts z as well as x, so the bow lies on a diagonal: one loop at z =
                // 0.06h, the other at -0.26h, and the knot midway at -0.1h.
                foreach (float side in new[] { -1f, 1f })
                    Piece(head, "BowLoop", PrimitiveMesh.Sphere, new Vector3(side * h * 0.16f, h * 1.02f, -h * 0.1f - side * h * 0.16f),
                        new Vector3(h * 0.34f, h * 0.26f, h * 0.34f), accent, new Vector3(0f, 45f, side * 20f));
                Piece(head, "BowKnot", PrimitiveMesh.Sphere, new Vector3(0f, h * 1.0f, -h * 0.1f), new Vector3(h * 0.17f), Shade(accent, 0.8f));
                break;
        }
    }

    private static void Extra(Accessory accessory, CharacterLook look, Transform head, Transform chest, Transform hips)
    {
        Color accent = look.Colors.Accent;
        float g = look.Body.Girth;
        float t = look.Body.TorsoScale;
        float h = look.Body.HeadSize;
        switch (accessory)
        {
            case Accessory.Backpack:
                // The offset to the back grows with Girth, so the pack stays behind a stouter
                // torso: 0.19 m at Girth 1, 0.266 m at 1.4.
                Piece(chest, "Backpack", PrimitiveMesh.Cube, new Vector3(0f, 0.1f * t, -0.19f * g), new Vector3(0.3f * g, 0.36f * t, 0.16f), accent);
                Piece(chest, "BackpackFlap", PrimitiveMesh.Cube, new Vector3(0f, 0.22f * t, -0.275f * g), new Vector3(0.26f * g, 0.12f, 0.03f), Shade(accent, 0.8f));
                break;
            case Accessory.Scarf:
                Piece(chest, "Scarf", PrimitiveMesh.Cylinder, new Vector3(0f, 0.27f * t, 0f), new Vector3(0.24f * g, 0.05f, 0.22f * g), accent);
                Piece(chest, "ScarfTail", PrimitiveMesh.Cube, new Vector3(0.05f, 0.14f * t, -0.15f * g), new Vector3(0.08f, 0.24f, 0.03f), accent, new Vector3(18f, 0f, 0f));
                break;
            case Accessory.Cape:
                Piece(chest, "Cape", PrimitiveMesh.Cube, new Vector3(0f, -0.12f * t, -0.17f * g), new Vector3(0.46f * g, 0.7f * t, 0.03f), accent, new Vector3(12f, 0f, 0f));
                break;
            case Accessory.Glasses:
                // The lenses use the same 0.17h and 0.56h offsets as the eyes in HumanoidRig.Face,
                // so change them together. A cylinder's flat ends face up and down; the 90 degree
                // pitch turns them to the front.
                foreach (float side in new[] { -1f, 1f })
                    Piece(head, "Lens", PrimitiveMesh.Cylinder, new Vector3(side * h * 0.17f, h * 0.56f, h * 0.5f), new Vector3(h * 0.27f, h * 0.02f, h * 0.27f),
                        accent, new Vector3(90f, 0f, 0f));
                Piece(head, "Bridge", PrimitiveMesh.Cube, new Vector3(0f, h * 0.58f, h * 0.5f), new Vector3(h * 0.1f, h * 0.03f, h * 0.03f), accent);
                break;
            case Accessory.Bowtie:
                foreach (float side in new[] { -1f, 1f })
                    Piece(chest, "Bowtie", PrimitiveMesh.Sphere, new Vector3(side * 0.045f, 0.25f * t, 0.13f * g), new Vector3(0.09f, 0.07f, 0.04f), accent);
                break;
            case Accessory.Belt:
                // Hung on the hips so it stays with the pelvis when the spine bends. The buckle's
                // z of 0.13 * g is half the belt's depth, which puts it at the front edge.
                Piece(hips, "Belt", PrimitiveMesh.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.36f * g, 0.035f, 0.26f * g), accent);
                Piece(hips, "Buckle", PrimitiveMesh.Cube, new Vector3(0f, 0.07f, 0.13f * g), new Vector3(0.07f, 0.06f, 0.02f), Color.Hex("#ffd23f"));
                break;
            case Accessory.Wings:
                // The side flips the offset, the yaw and the roll together, which mirrors the
                // wings; all three signs have to change as one.
                foreach (float side in new[] { -1f, 1f })
                    Piece(chest, "Wing", PrimitiveMesh.Sphere, new Vector3(side * 0.16f, 0.16f * t, -0.2f * g), new Vector3(0.3f, 0.4f, 0.04f), accent,
                        new Vector3(0f, side * 25f, side * -30f));
                break;
        }
    }
}
