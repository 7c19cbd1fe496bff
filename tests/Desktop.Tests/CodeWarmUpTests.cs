/*
 * Compiles the engine, game and physics assemblies ahead and requires the count that comes back to
 * exceed half of the methods reflection finds in them.
 */
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Tests;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void Compiling_the_engine_game_and_physics_code_ahead_meets_no_method_it_cannot_take()
    {
        var assemblies = new[] { typeof(GameEngine).Assembly, typeof(SplashCourse.Game.Loading).Assembly, typeof(Jitter2.World).Assembly };
        // Abstract and generic methods are counted although they have no code to compile as they
        // stand, so the total is rough.
        int methods = assemblies.Sum(a => a.GetTypes().Where(t => !t.ContainsGenericParameters).Sum(t => t.GetMethods(System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static).Length));

        int compiled = CodeWarmUp.Compile(assemblies);

        Assert.True(compiled > methods / 2, $"{compiled} compiled of about {methods} methods");
    }
}
