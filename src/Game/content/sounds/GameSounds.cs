using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in code (no sound files): the shell's interface sounds,
/// the runner's body sounds, the course's effects and the music loops. <see cref="Shared"/> is
/// made once per run, on all cores, the first time it is asked for.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedSounds = new(Synthesise);

    /// <summary>The one set of clips of this run (clips are immutable, so sharing is safe).</summary>
    public static GameSounds Shared => SharedSounds.Value;

    /// <summary>Starts making the sounds in the background (call early at start-up); <see cref="Shared"/> waits for it.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(_ => _ = SharedSounds.Value);

    public const int FootstepVariants = 4, LimbImpactVariants = 3;

    /// <summary>What makes each clip, by name (also the file name of the export).</summary>
    internal static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        SoundRecipe.Effect("click", 0.08, InterfaceSounds.Click),
        SoundRecipe.Effect("coin", 0.5, InterfaceSounds.Coin),
        SoundRecipe.Effect("loadout", 0.6, InterfaceSounds.Loadout),
        SoundRecipe.Effect("whistle", 0.75, InterfaceSounds.Whistle),
        SoundRecipe.Effect("party-horn", 0.9, InterfaceSounds.PartyHorn),
        SoundRecipe.Effect("bag-burst", 0.7, InterfaceSounds.BagBurst),
        SoundRecipe.Effect("end-game", 2.4, InterfaceSounds.EndGame),
        SoundRecipe.Effect("aww", 1.4, InterfaceSounds.Aww),
        .. Enumerable.Range(0, FootstepVariants).Select(v => SoundRecipe.Effect($"footstep-{v + 1}", 0.14, s => BodySounds.Footstep(s, v))),
        SoundRecipe.Effect("knock-down", 0.6, BodySounds.KnockDown),
        .. Enumerable.Range(0, LimbImpactVariants).Select(v => SoundRecipe.Effect($"limb-impact-{v + 1}", 0.2, s => BodySounds.LimbImpact(s, v))),
        SoundRecipe.Effect("splash", 1.1, WorldSounds.Splash),
        SoundRecipe.Effect("ice-crack", 0.7, WorldSounds.IceCrack),
        SoundRecipe.Effect("boing", 0.6, WorldSounds.Boing),
        SoundRecipe.Effect("wood-break", 0.8, WorldSounds.WoodBreak),
        SoundRecipe.Effect("whoosh", 0.6, WorldSounds.Whoosh),
        SoundRecipe.Music("music-menu", Music.Menu),
        SoundRecipe.Music("music-jungle", Music.Jungle),
        SoundRecipe.Music("music-snow", Music.Snow),
        SoundRecipe.Music("music-blunderdash", Music.Blunderdash),
    ];

    private readonly Dictionary<string, AudioClip> _byName;

    private GameSounds(IEnumerable<AudioClip> clips)
    {
        All = clips.ToList();
        _byName = All.ToDictionary(c => c.Name);
        Footsteps = Enumerable.Range(1, FootstepVariants).Select(v => Clip($"footstep-{v}")).ToList();
        LimbImpacts = Enumerable.Range(1, LimbImpactVariants).Select(v => Clip($"limb-impact-{v}")).ToList();
    }

    /// <summary>Makes every clip, spread over the cores; the result is the same on every run.</summary>
    public static GameSounds Synthesise()
    {
        var clips = new AudioClip[Recipes.Count];
        // The longest (the music) first, so no core is left with a loop at the end.
        var order = Enumerable.Range(0, Recipes.Count).OrderByDescending(i => Recipes[i].Seconds).ToArray();
        Parallel.ForEach(order, i => clips[i] = Recipes[i].Make());
        return new GameSounds(clips);
    }

    /// <summary>Every clip, effects first, then the music loops.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    public AudioClip Clip(string name) =>
        _byName.TryGetValue(name, out AudioClip? clip) ? clip : throw new KeyNotFoundException($"there is no sound '{name}'");

    // ---- the shell (interface) ----
    public AudioClip Click => Clip("click");
    public AudioClip Coin => Clip("coin");
    public AudioClip Loadout => Clip("loadout");
    public AudioClip Whistle => Clip("whistle");
    public AudioClip PartyHorn => Clip("party-horn");
    public AudioClip BagBurst => Clip("bag-burst");
    /// <summary>The end-of-game fanfare.</summary>
    public AudioClip EndGame => Clip("end-game");
    /// <summary>The disappointed "aww" of a failed level.</summary>
    public AudioClip Aww => Clip("aww");

    // ---- the runner ----
    public IReadOnlyList<AudioClip> Footsteps { get; }
    public AudioClip KnockDown => Clip("knock-down");
    public IReadOnlyList<AudioClip> LimbImpacts { get; }

    // ---- the course ----
    public AudioClip Splash => Clip("splash");
    public AudioClip IceCrack => Clip("ice-crack");
    /// <summary>The bounce pad.</summary>
    public AudioClip Boing => Clip("boing");
    public AudioClip WoodBreak => Clip("wood-break");
    public AudioClip Whoosh => Clip("whoosh");

    // ---- music (loops) ----
    public AudioClip MenuMusic => Clip("music-menu");
    public AudioClip JungleMusic => Clip("music-jungle");
    public AudioClip SnowMusic => Clip("music-snow");
    public AudioClip BlunderdashMusic => Clip("music-blunderdash");

    /// <summary>The music of a game mode: 0 "Jungle Mode", 1 "Snow Mode", 2 "Blunderdash".</summary>
    public AudioClip MusicForMode(int gameMode) => gameMode switch
    {
        0 => JungleMusic,
        1 => SnowMusic,
        2 => BlunderdashMusic,
        _ => throw new ArgumentOutOfRangeException(nameof(gameMode), gameMode, "game modes are 0 to 2"),
    };

    /// <summary>Whether a clip is a music loop (meant to play with Loop on).</summary>
    public static bool IsLoop(AudioClip clip) => Recipes.Any(r => r.Loop && r.Name == clip.Name);
}
