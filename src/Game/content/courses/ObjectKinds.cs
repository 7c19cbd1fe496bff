/*
 * Describes, as data, the level objects a course file may place: for each kind its numbers with
 * default and range, its switches, its word choices, its event lists and, where it stands on the
 * track, its half width. Nothing is built or moved here. PieceKinds.All appends this table to its
 * own track kinds and indexes the whole by name, which is how PieceKinds.Find reaches these
 * entries. The Z and X settings come back the other way, from PieceKinds; they are computed
 * properties that read no static field there, so the table can be filled while PieceKinds is
 * itself being initialised.
 */
using static SplashCourse.Game.Content.Courses.PieceKinds;

namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// The level objects a course file can place: turners, spinners, bobbing and carrying platforms,
/// ball droppers, bounce pads, breaking steps, breakables, hiding walls, coins, and the volumes
/// that kill, teach, carry, turn the camera, sound or sparkle. The defaults are the objects' own.
/// Heights are metres above the track's top; paths and offsets are course metres. Pads, crates,
/// hiding walls and belts stand on the track (a footprint); the moving decks and steps are made
/// to stand over water, the volumes anywhere.
/// </summary>
public static class ObjectKinds
{
    /// <summary>
    /// These names are the lookup keys in PieceKinds. The match is ordinal, so "Rotator" does not
    /// find "rotator", and a name already used by another kind, track pieces included, makes
    /// ToDictionary throw while PieceKinds initialises.
    /// </summary>
    public const string Rotator = "rotator";
    public const string RotatorReverse = "rotatorReverse";
    /// <summary>
    /// Its length runs from the post to the ball, not end to end, so it declares its own number
    /// instead of using Arm.
    /// </summary>
    public const string BallRotator = "ballRotator";
    /// <summary>
    /// The turning rate is direction × speed for each axis: the defaults, directionY 1 and speed
    /// 10, give 10 degrees per second about the up axis and none about the other two.
    /// </summary>
    public const string Spinner = "spinner";
    /// <summary>
    /// The delays are crossed with the points: delay1 is spent at point2, where the deck heads
    /// first, and delay2 at point1. By default it rises 2.5 m in 2.5 s, waits 1 s, sinks in 2.5 s
    /// and leaves at once, a 6 s round.
    /// </summary>
    public const string BobbingPlatform = "bobbingPlatform";
    /// <summary>
    /// Lifetime decides how many balls are about: with one dropped every 3 s and kept for 8 s there
    /// are up to three, and at the 60 s limit about twenty.
    /// </summary>
    public const string BallDropper = "ballDropper";
    public const string BouncePad = "bouncePad";
    /// <summary>
    /// With the defaults it covers 3 m at 1.5 m/s, so 2 s each way plus 1 s at each end makes a 6 s
    /// round. Speed starts at 0.1, so a travel time can always be worked out.
    /// </summary>
    public const string CarryingPlatform = "carryingPlatform";
    public const string BreakingStep = "breakingStep";
    /// <summary>
    /// The footprint reads "size" back from the piece by that literal name, so renaming the number
    /// means changing both places. A crate of size 1 gives a half width of 0.5 m.
    /// </summary>
    public const string Breakable = "breakable";
    public const string HidingWall = "hidingWall";
    public const string Coin = "coin";
    /// <summary>
    /// The spacing lies between coins, so a row is (count - 1) × spacing long: 5 coins at 1 m span
    /// 4 m.
    /// </summary>
    public const string CoinRow = "coinRow";
    /// <summary>
    /// Rise is added to the height of the end coins: 0.8 + 1.5 puts the middle at 2.3 m by default.
    /// Count starts at 2 because the arc has both a first and a last coin.
    /// </summary>
    public const string CoinArc = "coinArc";
    /// <summary>
    /// Bottom and height together place the volume: bottom 2 with height 1 is deadly from 2 m to 3
    /// m above the track and leaves the space below it free.
    /// </summary>
    public const string Hurdle = "hurdle";
    /// <summary>
    /// The step numbers count from 0, so the upper limit is TutorialSteps - 1 and follows that
    /// constant when steps are added.
    /// </summary>
    public const string Tutorial = "tutorial";
    public const string Escalator = "escalator";
    public const string CameraVolume = "cameraVolume";
    public const string SoundTrigger = "soundTrigger";
    /// <summary>
    /// The allowed words follow the keys of CourseBuilder.VolumeEffects, but the default "confetti"
    /// is a literal of its own and has to be changed by hand if that key is renamed.
    /// </summary>
    public const string ParticleTrigger = "particleTrigger";

    /// <summary>The sounds a sound volume can play, by the clip names of the game's sounds.</summary>
    public static readonly string[] Sounds = ["boing", "whoosh", "splash", "ice-crack", "wood-break", "whistle", "party-horn"];

    /// <summary>The effects a particle volume can play.</summary>
    public static readonly string[] Effects = [.. CourseBuilder.VolumeEffects.Keys];

    /// <summary>The camera states a camera volume can ask for; "" hands the camera back to the runner.</summary>
    public static readonly string[] CameraStates = ["", "Default", "Reverse", "Wide", "Crouch"];

    /// <summary>
    /// Length and Arm both produce a number called "length", so a kind takes one or the other:
    /// FindNumber returns the first match and a second would never be seen.
    /// </summary>
    private static PieceNumber Length(float d, float max = 20f) => new("length", d, 0.3f, max, "length along the course");
    private static PieceNumber Height(float d, string meaning = "height of the arm above the track") => new("height", d, 0.1f, 6f, meaning);
    /// <summary>
    /// For volumes that start at the track's top. Hurdle declares its own height because its bottom
    /// can be moved.
    /// </summary>
    private static PieceNumber VolumeHeight => new("height", 3f, 0.1f, 20f, "height of the volume above the track");
    private static PieceNumber Arm(float d) => new("length", d, 0.5f, 12f, "length of the turning arm, end to end");
    /// <summary>
    /// The range goes below zero because the track's top is y = 0, so a coin can hang down to 5 m
    /// beneath it.
    /// </summary>
    private static PieceNumber CoinHeight => new("height", 1f, -5f, 10f, "height of the coin above the track");

    /// <summary>
    /// Must stay below Sounds, Effects and CameraStates: static fields are set in textual order,
    /// and the entries that offer those lists would otherwise hold null options. The three arrays
    /// of an entry are its numbers, flags and event lists, in that order; choices are not a
    /// constructor parameter and go in the braces. No entry gives a Spacing, so it stays 0 and two
    /// objects of one kind may stand at any distance.
    /// </summary>
    public static readonly PieceKind[] All =
    [
        new(Rotator, "an arm turning about an upright post, each physics step",
            [Z, X, new("speed", 25f, -720f, 720f, "degrees per second; negative turns the other way"), Arm(3f), Height(1.4f)], [], []),
        new(RotatorReverse, "an arm turning the other way at a fixed 25 degrees per second", [Z, X, Arm(3f), Height(1.4f)], [], []),
        new(BallRotator, "a ball on an arm whirling at a fixed 205 degrees per second",
            [Z, X, new("length", 2.4f, 0.5f, 8f, "from the post to the ball"), Height(1.4f), new("ballSize", 0.6f, 0.2f, 1.5f, "diameter of the ball")], [], []),
        new(Spinner, "an arm spinning each frame by direction × speed degrees per second (several directions tumble it)",
            [Z, X, new("speed", 10f, -100f, 100f, "rate multiplier", Whole: true),
             new("directionX", 0f, -50f, 50f, "degrees per second per unit of speed about the arm's across axis"),
             new("directionY", 1f, -50f, 50f, "… about its up axis"), new("directionZ", 0f, -50f, 50f, "… about its along axis"),
             Arm(3f), Height(1.4f, "height of the spinner's hub above the track")], [], []),
        new(BobbingPlatform, "a deck that moves up and down between two heights and carries the runner",
            [Z, X, Length(2f, 10f), new("point1", 0f, -1f, 6f, "first height of its top"), new("point2", 2.5f, -1f, 6f, "second height of its top (it heads here first)"),
             new("speed", 1f, 0f, 20f, "metres per second (with lerp: the share of the way per second)"),
             new("delay1", 1f, 0f, 30f, "seconds it waits at point2"), new("delay2", 0f, 0f, 30f, "seconds it waits at point1")],
            [new("lerp", false, "ease into each end instead of moving at a steady rate")], []),
        new(BallDropper, "a chute that drops a ball every 3 seconds; the balls roll, knock into things and fall into the water",
            [Z, X, new("height", 3f, 0.5f, 10f, "where the ball appears, above the track"),
             new("ballX", 0f, -10f, 10f, "where the ball appears across, from the chute"), new("ballZ", 0f, -10f, 10f, "… and along"),
             new("rollX", 0f, -20f, 20f, "the ball's starting velocity across, metres per second"), new("rollZ", -2f, -20f, 20f, "… and along"),
             new("ballSize", 0.7f, 0.2f, 2f, "diameter of the ball"), new("lifetime", 8f, 1f, 60f, "seconds before a ball is taken away")], [], []),
        new(BouncePad, "a pad that throws the runner: its velocity becomes the force",
            [Z, X, new("forceX", 0f, -30f, 30f, "the throw's velocity across, metres per second"), new("forceY", 5f, -30f, 30f, "… up"),
             new("forceZ", 5f, -30f, 30f, "… along (it also steers the runner that way)")], [], ["onEnter"],
            Footprint: new((_, _) => CourseBuilder.PadRadius)),
        new(CarryingPlatform, "a deck that travels to a point and back, carrying the runner",
            [Z, X, Length(2.5f, 10f), new("height", 0f, -1f, 6f, "height of its top where it starts"),
             new("toX", 0f, -20f, 20f, "where it travels to, across"), new("toY", 0f, -6f, 6f, "… up"), new("toZ", 3f, -50f, 50f, "… along"),
             new("speed", 1.5f, 0.1f, 20f, "metres per second"), new("wait", 1f, 0f, 30f, "seconds it waits at each end")], [], []),
        new(BreakingStep, "a step that drops away and comes back, over and over",
            [Z, X, Length(1.5f, 6f), new("startDelay", 1f, 0f, 30f, "seconds before it first drops"),
             new("animationDelay", 1f, 0f, 30f, "seconds it rests between drops")], [], []),
        new(Breakable, "a crate that bursts when the runner slides into it",
            [Z, X, new("size", 1f, 0.3f, 2.5f, "edge of the crate")],
            [new("breakOnPlayerRoll", true, "break when the runner slides through"), new("breakOnCollision", true, "break when thrown into something faster than 5 m/s"),
             new("loose", false, "a loose crate has its own physics body: it can be knocked about")], [],
            Footprint: new((piece, _) => piece.Number("size") / 2f)),
        new(HidingWall, "a wall that hides after a delay, or when the runner comes near",
            [Z, X, Height(1.2f, "height of the wall"), new("delay", 3f, -1f, 60f, "seconds after the level starts; negative: never by time")],
            [new("hideOnTrigger", false, "hide when the runner reaches it, not by time")], ["onHide"], Footprint: PieceFootprint.TrackWide),
        new(Coin, "a coin: taking it adds one to the wallet", [Z, X, CoinHeight], [], []),
        new(CoinRow, "a straight row of coins along the course",
            [Z, X, CoinHeight, new("count", 5f, 1f, 50f, "how many", Whole: true), new("spacing", 1f, 0.3f, 5f, "metres between coins")], [], []),
        new(CoinArc, "coins along a jump's arc, from z to z + length",
            [Z, X, new("length", 2.5f, 0.5f, 20f, "from the first coin to the last"), new("height", 0.8f, -5f, 10f, "height of the first and last coins"),
             new("rise", 1.5f, 0f, 10f, "how much higher the middle is"), new("count", 5f, 2f, 30f, "how many", Whole: true)], [], []),
        new(Hurdle, "an invisible volume tagged \"Hurdle\": touching it is deadly",
            [Z, X, Length(1f, 50f), new("width", 5f, 0.2f, 40f, "width across the course"), new("bottom", 0f, -10f, 10f, "height of its bottom above the track"),
             new("height", 1f, 0.1f, 20f, "its height")], [], []),
        new(Tutorial, "a volume that raises a tutorial step when the runner enters and leaves it",
            [Z, X, Length(1f, 50f), VolumeHeight, new("tutorialID", 0f, 0f, vGameController.TutorialSteps - 1, "the tutorial step", Whole: true)],
            [], ["onEnter", "onExit"]),
        new(Escalator, "a moving belt on the deck that pushes the runner forward while it stands on it",
            [Z, X, Length(4f, 50f), new("escalatorSpeed", 1f, 0f, 1f, "metres per physics step (50 a second): 0.05 is 2.5 m/s")], [], [],
            Footprint: PieceFootprint.TrackWide),
        new(CameraVolume, "a volume that turns the camera to a state while the runner is past it",
            [Z, X, Length(1f, 50f), VolumeHeight], [new("smoothTransition", true, "blend into the state"), new("keepDirection", true, "keep the runner's direction of input")], [])
        {
            Choices = [new("cameraState", "", CameraStates, "the camera state; \"\" gives the camera back")],
        },
        new(SoundTrigger, "a volume that plays a sound when the runner touches it", [Z, X, Length(1f, 50f), VolumeHeight], [], [])
        {
            Choices = [new("sound", "boing", Sounds, "the sound")],
        },
        new(ParticleTrigger, "a volume that plays an effect when anything enters it", [Z, X, Length(1f, 50f), VolumeHeight], [], [])
        {
            Choices = [new("effect", "confetti", Effects, "the effect")],
        },
    ];
}
