using System.Globalization;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>Names the level buttons under its object: <see cref="name"/> + (child index + <see cref="startIndex"/>).</summary>
public sealed class LevelNames : Behaviour
{
    public string name = "Level";
    public int startIndex = 1;

    protected override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.Name = name + (i + startIndex).ToString(CultureInfo.InvariantCulture);
    }
}
