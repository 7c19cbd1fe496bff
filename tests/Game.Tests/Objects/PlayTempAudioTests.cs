using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Objects;

/// <summary>
/// Sounds played by a voice component are checked for clip, pitch, volume, place and the life of
/// the object that plays them. Each test gets its own headless host and one voice from the
/// constructor, then steps time past the ends of two short silent clips. A voice reuses an object
/// whose sound has ended, while a sound played without a voice takes its object away at the end.
/// </summary>
[Collection("Engine")]
public sealed class PlayTempAudioTests
{
    private readonly HeadlessHost _host;
    private readonly PlayTempAudio _voice;
    /// <summary>
    /// Lengths are samples over rate: 22050 / 44100 is 0.5 s, and the 11025 samples of the next
    /// clip last 0.25 s.
    /// </summary>
    private static readonly AudioClip Half = new("half", 44100, new float[22050]);
    private static readonly AudioClip Quarter = new("quarter", 44100, new float[11025]);

    public PlayTempAudioTests()
    {
        Log.Console = false;
        _host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        _voice = new GameObject("Runner").AddComponent<PlayTempAudio>();
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void Every_operation_plays_through_a_temporary_object_at_the_position_with_the_voice_pitch(bool female, float pitch)
    {
        _voice.isFemale = female;
        // With one clip in the list the random pick is certain, so the test can name the clip it
        // expects.
        _voice.sounds.Add(Quarter);
        _voice.Volume = 0.7f;

        AudioSource? random = _voice.PlayClipAt(new Vector3(1, 2, 3));
        AudioSource given = _voice.PlayClipAt(Half, new Vector3(4, 5, 6), 0.3f);
        // A pitch given by the caller replaces the voice's own, so 0.8 is expected in both cases
        // of the theory.
        AudioSource? pitched = _voice.PlayClipAt(Vector3.Zero, 0.8f, 0.5f);

        Assert.Equal((Quarter, pitch, 0.7f, new Vector3(1, 2, 3)), (random!.Clip, random.Pitch, random.Volume, random.Transform.Position));
        Assert.Equal((Half, pitch, 0.3f), (given.Clip, given.Pitch, given.Volume));
        Assert.Equal((0.8f, 0.5f), (pitched!.Pitch, pitched.Volume));
        Assert.All(new[] { random, given, pitched }, s => Assert.Equal(PlayTempAudio.TempObjectName, s.Name));
        Assert.True(given.IsPlaying);
    }

    [Fact]
    public void A_voices_sound_object_plays_for_the_clip_and_longer_when_slower_then_serves_its_next_sound_and_goes_with_it()
    {
        AudioSource normal = _voice.PlayClipAt(Half, Vector3.Zero, 1f);
        _voice.sounds.Add(Half);
        AudioSource slow = _voice.PlayClipAt(Vector3.Zero, 0.5f, 1f)!;
        Assert.NotSame(normal.GameObject, slow.GameObject);

        // The checks at 0.45 s and 0.55 s stand on either side of the half-second clip's end.
        _host.StepSeconds(0.45f);
        Assert.True(normal.IsPlaying);
        _host.StepSeconds(0.1f);
        Assert.False(normal.IsPlaying);
        Assert.True(slow.IsPlaying); // half speed: the clip plays for a second

        // The next sound of the voice plays through the ended one's object, as through a new one.
        AudioSource next = _voice.PlayClipAt(Quarter, new Vector3(7, 8, 9), 0.4f);
        Assert.Same(normal, next);
        Assert.True(next.IsPlaying);
        Assert.Equal((Quarter, 0.4f, new Vector3(7, 8, 9)), (next.Clip, next.Volume, next.Transform.Position));

        // Gone with the voice, each no sooner than its sound can have ended.
        EngineObject.Destroy(_voice.GameObject);
        _host.Step();
        Assert.False(next.IsDestroyed || slow.IsDestroyed);
        // Longer than the full second the slow sound lasts, so both sounds are over by now.
        _host.StepSeconds(1.05f);
        Assert.True(next.IsDestroyed && slow.IsDestroyed);
    }

    [Fact]
    public void A_sound_played_from_no_voice_removes_its_object_when_it_ends()
    {
        AudioSource shot = PlayTempAudio.Play(Half, Vector3.Zero, 1f, 1f);
        Assert.Equal(PlayTempAudio.TempObjectName, shot.Name);
        _host.StepSeconds(0.45f);
        Assert.False(shot.IsDestroyed);
        _host.StepSeconds(0.1f);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void With_no_clips_to_pick_from_nothing_plays()
    {
        Assert.Null(_voice.PlayClipAt(Vector3.Zero));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(), s => s.IsPlaying);
    }

    [Fact]
    public void Three_overlapping_sounds_of_a_voice_play_through_objects_made_when_it_woke_and_allocate_nothing()
    {
        // As in a window: the silent backend of the tests keeps records of what played.
        _host.Engine.Audio.Backend = new SilentAudioBackend(keepsRecords: false);
        _voice.sounds.Add(Half);
        // A first sound, waited out past its 0.5 s, gets first-use work done before bytes are
        // counted and leaves its object free again.
        _voice.PlayClipAt(Vector3.Zero);
        _host.StepSeconds(0.6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        AudioSource? first = _voice.PlayClipAt(Vector3.Zero), second = _voice.PlayClipAt(Vector3.One), third = _voice.PlayClipAt(Vector3.UnitX);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The array and the query allocate, so they come after the count is taken. Three distinct
        // sources still playing show that no sound cut another short.
        Assert.Equal(3, new[] { first, second, third }.Where(s => s!.IsPlaying).Distinct().Count());
        Assert.Equal(0, allocated);
    }
}
