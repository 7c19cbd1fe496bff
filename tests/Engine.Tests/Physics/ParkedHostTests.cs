/*
 * Checks that physics hosts kept ready for hidden pieces behave like fresh ones and are never
 * shared. Tests register scenes whose builders hide pieces, load them, show some pieces and
 * compare hosts, bodies and flights. A host is followed through two properties of a Rigidbody:
 * ReadyHost while the piece is hidden and Host once it is shown. Destroying a shown piece and
 * running a step gives its host back, so that order matters wherever reuse is expected.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

/// <summary>
/// A scene's hidden pieces have hosts parked for them as it is built, taken when they are shown;
/// those hosts park again when their pieces leave, for the next scene's hidden pieces.
/// </summary>
[Collection("Engine")]
public sealed class ParkedHostTests
{
    /// <summary>
    /// The throw goes up before it comes down: from y = 2 at 2.8 m/s the shard reaches the ground
    /// after about one second, or some 49 steps.
    /// </summary>
    private static readonly Vector3 ShardStart = new(0.3f, 2f, -0.2f);
    private static readonly Vector3 ShardThrow = new(1.5f, 2.8f, -2f);

    /// <summary>
    /// The first body differs from a shard in mass, drag, constraints and kind, so a setting left
    /// behind on the host would bend the second flight away from the first.
    /// </summary>
    [Fact]
    public void A_hidden_shard_set_free_on_a_parked_host_flies_and_lands_exactly_as_one_made_on_the_spot()
    {
        List<(Vector3, Quaternion)> Flight(bool parked)
        {
            var scene = new PhysicsScene();
            GameObject? odd = null, shard = null;
            // A heavy, turning-locked, damped kinematic body, hidden in the first level, is shown
            // and removed: the second level's hidden shard takes the host it parked.
            scene.Host.Engine.Scenes.Register(0, "First", () =>
            {
                scene.Ground();
                Rigidbody body = scene.Ball(new Vector3(4f, 1f, 0f));
                body.Mass = 40f;
                body.Drag = 3f;
                body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX;
                body.IsKinematic = true;
                odd = body.GameObject;
                // Hidden while the scene is still being built, which is when a host is parked for
                // it.
                odd.SetActive(false);
            });
            scene.Host.Engine.Scenes.Register(1, "Second", () =>
            {
                scene.Ground();
                if (parked) shard = Shard(active: false);
            });
            BodyHost? oddHost = null;
            if (parked)
            {
                scene.Host.Engine.Scenes.LoadSceneNow(0);
                odd!.SetActive(true);
                scene.Steps(5);
                // Read while the body is still there, to be compared later with the host the shard
                // gets.
                oddHost = odd.GetComponent<Rigidbody>()!.Host;
                EngineObject.Destroy(odd);
                // The step lets the removal take effect and the host park before the next level
                // looks for one.
                scene.Steps(1);
            }
            scene.Host.Engine.Scenes.LoadSceneNow(1);
            // Both kinds of flight wait these five steps, so they differ just in how the shard
            // comes by its host.
            scene.Steps(5);
            if (parked) shard!.SetActive(true);
            else shard = Shard(active: true);
            // Proves that the host was reused; otherwise the comparison would be between two fresh
            // ones.
            if (parked) Assert.Same(oddHost, shard.GetComponent<Rigidbody>()!.Host);
            var path = new List<(Vector3, Quaternion)>();
            for (int i = 0; i < 90; i++)
            {
                scene.Steps(1);
                path.Add((shard.Transform.Position, shard.Transform.Rotation));
            }
            return path;
        }

        List<(Vector3 Position, Quaternion Rotation)> made = Flight(parked: false), reused = Flight(parked: true);
        // Two shards that never moved would also match, so the flight itself is checked first.
        Assert.True(made[^1].Position.Y < 0.3f && made[^1].Position.X > 0.5f, $"the shard should have flown and landed, it is at {made[^1].Position}");
        for (int i = 0; i < made.Count; i++)
        {
            Assert.True(Vector3.Distance(made[i].Position, reused[i].Position) < 1e-4f, $"step {i}: {reused[i].Position} against {made[i].Position}");
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // bound allows a difference of about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(made[i].Rotation, reused[i].Rotation)) > 1f - 1e-5f, $"step {i}: turned otherwise");
        }
    }

    /// <summary>
    /// Two balls arrive while five pieces are hidden, and one is removed again, so hosts are taken
    /// and given back around the parked ones. The five pieces and the ball that is left must then
    /// have six bodies between them.
    /// </summary>
    [Fact]
    public void Parked_hosts_go_to_one_piece_each_and_pieces_shown_together_all_get_bodies_of_their_own()
    {
        var scene = new PhysicsScene();
        var hidden = new List<GameObject>();
        scene.Host.Engine.Scenes.Register(0, "Level", () =>
        {
            scene.Ground();
            for (int i = 0; i < 4; i++) hidden.Add(Shard(active: false, x: i * 2f));
            var gate = scene.Box(new Vector3(0f, 0.5f, 6f), Vector3.One).GameObject;
            gate.SetActive(false);
            hidden.Add(gate);
        });
        scene.Host.Engine.Scenes.LoadSceneNow(0);
        scene.Steps(2);
        List<Rigidbody> early = [scene.Ball(new Vector3(-3f, 1f, 0f)), scene.Ball(new Vector3(-5f, 1f, 0f))];
        scene.Steps(2);
        EngineObject.Destroy(early[0].GameObject);
        scene.Steps(1);

        // No step runs between these, so the pieces claim their hosts together.
        foreach (GameObject go in hidden) go.SetActive(true);
        scene.Steps(60);

        IEnumerable<BodyHost> hosts = hidden.Select(go => go.GetComponent<Collider>()!.Host!).Append(early[1].Host!);
        Assert.Equal(6, hosts.Select(h => h.Body).Distinct().Count());
        for (int i = 0; i < 4; i++)
            Assert.True(hidden[i].Transform.Position.Y < 0.3f && hidden[i].Transform.Position.X > i * 2f + 0.5f, $"shard {i} is at {hidden[i].Transform.Position}");
        // The ray is long enough to reach the ground, so the hit must be shown to be the gate and
        // not what lies under it.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 3f, 6f), -Vector3.UnitY, out RaycastHit hit, 5f) && hit.Collider?.GameObject == hidden[4],
            "the gate shown stands solid where it was built");
    }

    /// <summary>
    /// The same level is loaded twice, with one shard shown and destroyed in between. The two hosts
    /// that were never used must turn up among the three of the second load.
    /// </summary>
    [Fact]
    public void A_level_left_with_its_crate_whole_gives_the_shards_hosts_to_the_next_levels_and_no_host_goes_to_two_pieces()
    {
        var scene = new PhysicsScene();
        var shards = new List<GameObject>();
        scene.Host.Engine.Scenes.Register(0, "Level", () =>
        {
            scene.Ground();
            for (int i = 0; i < 3; i++) shards.Add(Shard(active: false, x: i * 2f));
        });
        scene.Host.Engine.Scenes.LoadSceneNow(0);
        scene.Steps(2);
        shards[0].SetActive(true);
        scene.Steps(2);
        EngineObject.Destroy(shards[0]);
        scene.Steps(1);
        HashSet<BodyHost> first = [.. shards.Skip(1).Select(s => s.GetComponent<Rigidbody>()!.ReadyHost!)];
        // The builder adds to this list on each load, so the old shards have to go before the next
        // one.
        shards.Clear();

        scene.Host.Engine.Scenes.LoadSceneNow(0);
        List<BodyHost?> ready = [.. shards.Select(s => s.GetComponent<Rigidbody>()!.ReadyHost)];

        Assert.Equal(3, ready.Distinct().Count());
        Assert.True(first.IsSubsetOf(ready!), "the hosts of the shards never shown are used again");
        foreach (GameObject shard in shards) shard.SetActive(true);
        scene.Steps(60);
        Assert.All(shards, s => Assert.True(s.Transform.Position.Y < 0.3f && s.Transform.Position.X > 0.5f, $"a shard is at {s.Transform.Position}"));
    }

    /// <summary>
    /// Set up in full and hidden last, so the velocity given here must last until the shard is
    /// shown. The shard is 0.2 thick and at most 0.5 long: lying flat its centre is at 0.1, so a
    /// height below 0.3 means it has landed.
    /// </summary>
    private static GameObject Shard(bool active, float x = 0f)
    {
        var go = new GameObject("Shard");
        go.Transform.Position = ShardStart + new Vector3(x, 0f, 0f);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.2f, 0.4f);
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.Velocity = ShardThrow;
        go.SetActive(active);
        return go;
    }
}
