/*
 * Checks sounds placed in the world: clips played at a point or at the camera, and how distance
 * and direction shape what is heard. Playing at a point creates a temporary object that holds the
 * source and goes away when the clip is over. The tests find that object by name and read volume
 * and pan from the silent backend's records. The expected volumes follow one over the distance,
 * with full volume close to the listener.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class OneShotTests
{
    [Fact]
    public void A_clip_played_at_a_point_lives_in_a_temporary_object_for_the_clips_length()
    {
        var kit = new AudioTestKit(frameTime: 0.05f);
        AudioClip clip = AudioTestKit.Clip(2.5f);

        AudioSource source = AudioSource.PlayClipAtPoint(clip, new Vector3(1, 2, 3), 0.7f);

        GameObject holder = kit.Host.Find(AudioSource.OneShotObjectName)!;
        Assert.Same(source.GameObject, holder);
        Assert.Equal(new Vector3(1, 2, 3), holder.Transform.Position);
        Assert.Equal(0.7f, kit.Silent.Last!.Volume, 5);
        // The clip lasts 2.5 s: the object must still exist at 2.4 s and be gone at 2.55 s. The
        // gap is wide enough for the 0.05 s frames used here.
        kit.Host.StepSeconds(2.4f);
        Assert.NotNull(kit.Host.Find(AudioSource.OneShotObjectName));
        Assert.True(source.IsPlaying);
        kit.Host.StepSeconds(0.15f);
        Assert.Null(kit.Host.Find(AudioSource.OneShotObjectName));
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void A_clip_played_at_a_point_keeps_playing_for_its_length_in_slow_motion()
    {
        var kit = new AudioTestKit(frameTime: 0.05f);
        // At half speed, 1.1 s of real time is only 0.55 s of game time. The object must be gone
        // by then, so its lifetime has to be measured in real time like the sound itself.
        Time.TimeScale = 0.5f;
        AudioSource.PlayClipAtPoint(AudioTestKit.Clip(1f), Vector3.Zero);

        kit.Host.StepSeconds(0.9f);
        Assert.NotNull(kit.Host.Find(AudioSource.OneShotObjectName));
        kit.Host.StepSeconds(0.2f);
        Assert.Null(kit.Host.Find(AudioSource.OneShotObjectName));
    }

    [Fact]
    public void Positional_sounds_fade_with_distance_from_the_listener_and_pan_to_its_side()
    {
        var kit = new AudioTestKit();
        // The listener stays at the origin, so each clip's x coordinate is its distance and its
        // side.
        var ears = new GameObject("Ears").AddComponent<AudioListener>();
        AudioClip clip = AudioTestKit.Clip(1f);

        // At 0.5 m one over the distance would be 2, yet the volume stays at 1: nearer than 1 m a
        // sound gets no louder. At 10 m it falls to 0.1.
        AudioSource.PlayClipAtPoint(clip, new Vector3(0.5f, 0, 0));
        PlayedSound near = kit.Silent.Last!;
        AudioSource.PlayClipAtPoint(clip, new Vector3(10, 0, 0));
        PlayedSound right = kit.Silent.Last!;
        AudioSource.PlayClipAtPoint(clip, new Vector3(-10, 0, 0));
        PlayedSound left = kit.Silent.Last!;

        Assert.Equal(1f, near.Volume, 5);
        Assert.Equal(0.1f, right.Volume, 5);
        // Left and right clips are equally far away, so their sign of pan is what separates them:
        // positive is right.
        Assert.True(right.Settings.Pan > 0.9f);
        Assert.True(left.Settings.Pan < -0.9f);
        _ = ears;
    }

    [Fact]
    public void A_clip_played_at_the_camera_is_heard_at_full_volume_wherever_the_camera_is()
    {
        var kit = new AudioTestKit();
        // The object needs the main camera tag as well as the Camera component, as
        // PlayClipAtCamera is given no camera to use.
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        // Far from the origin on purpose: a sound left there would be about 42 m away and almost
        // silent, so full volume shows that it was placed at the camera.
        camera.Transform.Position = new Vector3(40, 5, -12);

        AudioSource source = AudioSource.PlayClipAtCamera(AudioTestKit.Clip(1f));

        Assert.Equal(camera.Transform.Position, source.Transform.Position);
        Assert.Equal(1f, kit.Silent.Last!.Volume, 5);
    }

    [Fact]
    public void A_sound_of_a_source_that_moves_away_gets_quieter_while_it_plays()
    {
        var kit = new AudioTestKit();
        new GameObject("Ears").AddComponent<AudioListener>();
        AudioSource source = kit.Source(AudioTestKit.Clip(5f));
        // Makes the source fully positional; the volume tests on plain sources leave this alone
        // and hear no distance.
        source.SpatialBlend = 1f;
        source.Play();
        PlayedSound heard = kit.Silent.Last!;

        // Moved after Play, so the record has to be updated during the next step. At 4 m the
        // volume is 1/4.
        source.Transform.Position = new Vector3(0, 0, 4);
        kit.Host.Step();

        Assert.Equal(0.25f, heard.Volume, 5);
    }
}
