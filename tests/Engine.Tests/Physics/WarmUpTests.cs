/*
 * Runs the physics warm-up inside a live game and checks that it leaves no trace: the current
 * engine, the ball's position and the scene's root objects stay as they were, and the game's own
 * physics still moves the ball afterwards.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class WarmUpTests : EngineTest
{
    [Fact]
    public void The_warm_up_leaves_the_game_engine_current_and_its_world_untouched()
    {
        GameEngine game = Host.Engine;
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();

        PhysicsWarmUp.Run(game);

        Assert.Same(game, GameEngine.Current);
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);
        Assert.DoesNotContain(game.Scenes.ActiveScene.RootObjects, r => r.Name.StartsWith("Warm-up", StringComparison.Ordinal));
        Host.Step(10);
        Assert.True(ball.Transform.Position.Y < 5f, "the game's own world still steps");
    }
}
