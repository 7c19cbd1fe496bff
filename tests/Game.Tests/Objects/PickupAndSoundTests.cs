/*
 * Moves tagged and untagged bodies into trigger volumes and reads the results from game state and
 * from the silent audio backend's log of sounds. A body usually starts at a distance, one step
 * runs, then it is placed on the volume and a short wait lets physics report the overlap. Where no
 * trigger is involved, the sound code is called directly. Plays counts log entries by clip, so
 * Ding marks the sounds a test sets up itself.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Objects;
using static SplashCourse.Game.Tests.Objects.ObjectFixtures;

namespace SplashCourse.Game.Tests.Objects;

[Collection("Engine")]
public sealed class PickupAndSoundTests : GameTest
{
    private static readonly AudioClip Ding = new("ding", 44100, new float[4410]);

    private SilentAudioBackend Played => (SilentAudioBackend)Host.Engine.Audio.Backend;

    private int Plays(AudioClip clip) => Played.Played.Count(p => p.Clip == clip);

    [Fact]
    public void A_coin_counts_one_for_the_runner_even_with_two_of_its_colliders_in_one_step_and_ignores_others()
    {
        Boot();
        Host.Step(3);
        int before = Loading.pTotalCoins;
        Coin coin = Volume<Coin>(new Vector3(0f, 50f, 0f));
        // This visitor has the player's layer but not its tag and starts right on the coin, so the
        // layer alone must not collect it.
        GameObject other = Visitor(RunnerBody.PlayerLayer, "Untagged", new Vector3(0f, 50f, 0f));
        Host.StepSeconds(0.1f);
        Assert.False(coin.GameObject.IsDestroyed);
        other.Transform.Position = new Vector3(0f, 0f, -80f);

        GameObject runner = Visitor(at: new Vector3(0f, 50f, -30f));
        // The hand is a second tagged collider under the runner, so moving the parent brings both
        // to the coin in the same move, and the total may still rise by only 1.
        var second = new GameObject("Hand") { Tag = RunnerBody.PlayerTag, Layer = RunnerBody.PlayerLayer };
        second.Transform.SetParent(runner.Transform, false);
        second.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        second.AddComponent<SphereCollider>().Radius = 0.2f;
        Host.Step();
        runner.Transform.Position = new Vector3(0f, 50f, 0f);
        Host.StepSeconds(0.1f);
        Assert.Equal(before + 1, Loading.pTotalCoins);
        Assert.True(coin.GameObject.IsDestroyed);
        Assert.False(coin.onlyOnce);
        Assert.True(Plays(Loading.Instance!.CoinCol!.Clip!) >= 1);
    }

    [Fact]
    public void PlaySoundOnHit_restarts_its_sound_for_each_matching_tag_so_it_is_heard_once()
    {
        PlaySoundOnHit hit = Volume<PlaySoundOnHit>(Vector3.Zero);
        AudioSource source = hit.GameObject.AddComponent<AudioSource>();
        source.Clip = Ding;
        source.PlayOnAwake = false;
        // The same tag listed twice makes a single collider match twice, which is how one entry
        // gives two plays. The second restarts the source and cuts off the first, so only one play
        // is left that was not stopped early.
        hit.tags = [RunnerBody.PlayerTag, RunnerBody.PlayerTag];
        GameObject stranger = Visitor(0, "Untagged");
        Host.Step();
        stranger.Transform.Position = Vector3.Zero;
        Host.StepSeconds(0.1f);
        Assert.Equal(0, Plays(Ding));

        GameObject runner = Visitor();
        Host.Step();
        runner.Transform.Position = Vector3.Zero;
        Host.StepSeconds(0.05f);
        Assert.Equal(2, Plays(Ding));
        Assert.Single(Played.Played, p => p.Clip == Ding && !p.StoppedEarly);
    }

    [Fact]
    public void ParticlePlay_fires_for_any_collider_at_all()
    {
        ParticlePlay play = Volume<ParticlePlay>(Vector3.Zero);
        var effect = new GameObject("Effect");
        ParticleSystem particles = effect.AddComponent<ParticleSystem>();
        particles.Stop(clear: true);
        particles.Loop = false;
        play.particle = particles;
        GameObject obstacle = Visitor(3, "Untagged");
        Host.Step();
        Assert.False(particles.IsPlaying);
        obstacle.Transform.Position = Vector3.Zero;
        Host.StepSeconds(0.05f);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void PlayCoinsSound_plays_its_clip_at_the_camera_whatever_the_coin_s_place()
    {
        var camera = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-11f, 3f, 5f);
        camera.AddComponent<Engine.Camera>();
        var coin = new GameObject("Coin");
        coin.Transform.Position = new Vector3(0f, 1f, 90f);
        // The coin's own source holds the same clip, so the test can tell which source spoke: the
        // one-shot object at the camera, at full volume, and not this one 85 m away along z.
        AudioSource own = coin.AddComponent<AudioSource>();
        own.Clip = Ding;
        own.PlayOnAwake = false;
        PlayCoinSound sound = coin.AddComponent<PlayCoinSound>();
        Host.Step();
        sound.PlayCoinsSound();
        AudioSource oneShot = Host.Engine.Scenes.ActiveScene.RootObjects.Single(o => o.Name == AudioSource.OneShotObjectName).GetComponent<AudioSource>()!;
        Assert.Equal((camera.Transform.Position, 1f, Ding), (oneShot.Transform.Position, oneShot.Volume, oneShot.Clip));
        Assert.False(own.IsPlaying);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void A_foot_plays_a_footstep_only_on_the_runner_s_ground_layers(int groundLayer, bool plays)
    {
        var runner = new GameObject("Runner");
        vThirdPersonController controller = runner.AddComponent<vThirdPersonController>();
        // The mask has only bit 0 set, value 1. Ground on layer 0 matches it; layer 5 has the
        // value 32, and 32 & 1 is 0, so no footstep sounds.
        controller.groundLayer = 1 << 0;
        var foot = new GameObject("Foot");
        foot.Transform.SetParent(runner.Transform, false);
        BoxCollider box = foot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        Rigidbody body = foot.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        PlayTempAudio voice = foot.AddComponent<PlayTempAudio>();
        voice.sounds.Add(Ding);
        FootStepTrigger step = foot.AddComponent<FootStepTrigger>();
        // Starts at 0 so that the later value of 1 shows the mask was taken over from the
        // controller on the parent by the end of the first step.
        step.groundLayer = 0;
        runner.Transform.Position = new Vector3(0f, 0f, -20f);
        var ground = new GameObject("Ground") { Layer = groundLayer };
        ground.AddComponent<BoxCollider>();
        Host.Step();
        Assert.Equal(1 << 0, step.groundLayer);
        runner.Transform.Position = Vector3.Zero;
        Host.StepSeconds(0.05f);
        Assert.Equal(plays ? 1 : 0, Plays(Ding));
    }

    [Fact]
    public void A_state_sound_plays_a_clip_through_the_character_s_voice_or_copies_its_template()
    {
        var character = new GameObject("Character");
        character.Transform.Position = new Vector3(2f, 0f, 3f);
        Animator animator = character.AddComponent<Animator>();
        PlayTempAudio voice = character.AddComponent<PlayTempAudio>();
        voice.isFemale = true;
        // With no audioSource set, the sound goes through the character's PlayTempAudio: the voice
        // supplies the pitch, 1.5 for a female one, and the state sound supplies the volume, 0.4.
        var sound = new vTriggerSoundByState { Volume = 0.4f };
        sound.sounds.Add(Ding);
        sound.OnStateEnter(animator, default, 0);
        PlayedSound last = Played.Last!;
        Assert.Equal((Ding, 1.5f, 0.4f), (last.Clip, last.Pitch, last.Volume));

        // Once a template is set, entering the state makes a copy of it at the character's
        // position, with no rotation.
        sound.audioSource = new Prefab("Puff", () => new GameObject("Puff"));
        sound.OnStateEnter(animator, default, 0);
        GameObject puff = Host.Find("Puff")!;
        Assert.Equal((character.Transform.Position, Quaternion.Identity), (puff.Transform.Position, puff.Transform.Rotation));
    }
}
