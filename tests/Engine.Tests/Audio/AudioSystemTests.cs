/*
 * Checks how the audio side of the engine behaves around its sources: play-on-awake in copied
 * templates, swapping the backend while something plays, and the limit on what the silent backend
 * remembers. Each test starts from an AudioTestKit and reads the backend's records.
 */
using SplashCourse.Engine;

namespace SplashCourse.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSystemTests
{
    [Fact]
    public void A_template_whose_source_plays_on_awake_is_heard_as_soon_as_it_is_copied()
    {
        var kit = new AudioTestKit();
        AudioClip clip = AudioTestKit.Clip(1f, "pop");
        var template = new Prefab("Pop", () =>
        {
            var go = new GameObject("Pop");
            // PlayOnAwake keeps its default here, unlike in sources made by the kit, which
            // switches it off. The copy is checked without a step, so the sound must start within
            // Instantiate itself.
            go.AddComponent<AudioSource>().Clip = clip;
            return go;
        });

        GameObject copy = EngineObject.Instantiate(template);

        Assert.True(copy.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Same(clip, kit.Silent.Last!.Clip);
    }

    [Fact]
    public void Installing_another_backend_stops_what_the_old_one_was_playing()
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source(AudioTestKit.Clip(5f));
        // A loop cannot run out by itself, so the stop seen below must come from the change of
        // backend.
        source.Loop = true;
        source.Play();
        var device = new SilentAudioBackend("stand-in device");

        kit.Host.Engine.Audio.Backend = device;

        Assert.True(kit.Silent.Last!.StoppedEarly);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Single(device.Played);
    }

    [Fact]
    public void The_silent_backend_keeps_only_its_latest_records()
    {
        var kit = new AudioTestKit();
        AudioSource source = kit.Source(AudioTestKit.Clip(0.01f));
        // Ten sounds more than the backend keeps; the count must stay at the capacity instead of
        // growing with each play.
        for (int i = 0; i < SilentAudioBackend.Capacity + 10; i++) source.PlayOneShot(source.Clip!);

        Assert.Equal(SilentAudioBackend.Capacity, kit.Silent.Played.Count);
    }
}
