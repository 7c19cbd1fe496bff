using Jitter2;
using Jitter2.Dynamics;

namespace SplashCourse.Engine;

/// <summary>
/// Makes Jitter's room for contacts with the world. Jitter keeps its arbiters in shards, each
/// made at the first arbiter that lands in it, and arbiters in a pool that grows when more touch
/// at once than ever before: a new pair of pieces touching mid-level (the runner landing on a
/// piece for the first time) allocated them. Arbiters made and removed again here leave the
/// shards and the pool behind. (A body's own set of contacts is made in the step of its first
/// contact; Jitter offers no way to make it sooner.)
/// </summary>
internal static class ContactRoom
{
    /// <summary>Arbiters made with the world: more contacts than these at once are rare in a course.</summary>
    private const int ReadyArbiters = 128;

    public static void Prepare(World world)
    {
        var made = new Arbiter[ReadyArbiters];
        ulong first = World.RequestId(ReadyArbiters + 1).Item1;
        for (int i = 0; i < made.Length; i++) world.GetOrCreateArbiter(first, first + 1 + (ulong)i, world.NullBody, world.NullBody, out made[i]);
        foreach (Arbiter arbiter in made) world.Remove(arbiter);
    }
}
