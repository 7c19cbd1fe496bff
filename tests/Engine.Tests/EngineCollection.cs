namespace SplashCourse.Engine.Tests;

/// <summary>Tests that use the engine's statics run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
