namespace SplashCourse.Game.Tests;

/// <summary>Tests that use the engine's or the game's statics run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
