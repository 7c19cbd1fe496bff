using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// The contact filter every relay shares. Layer-based: the other object's layer must equal the
/// relay's layer. Otherwise the layer works as an exclusion: every layer but that one matches.
/// </summary>
public static class RelayFilter
{
    /// <summary>The layer the relays watch by default: the runner's.</summary>
    public const int DefaultLayer = RunnerBody.PlayerLayer;

    public static bool Matches(bool layerBased, int layer, GameObject other) => layerBased ? other.Layer == layer : other.Layer != layer;
}
