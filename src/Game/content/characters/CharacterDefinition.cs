namespace SplashCourse.Game.Content.Characters;

/// <summary>
/// One playable character: its place on the carousel, the name the menu shows, whether it
/// speaks with the higher voice (`isFemale` of its sound component), and its look.
/// </summary>
public sealed record CharacterDefinition(int Index, string DisplayName, bool IsFemale, CharacterLook Look)
{
    /// <summary>The figure's object name; the menu shows the part after the first "_".</summary>
    public string ObjectName => $"Character_{DisplayName}";
}
