using SplashCourse.Engine;

namespace SplashCourse.Game;

public partial class vGameController
{
    /// <summary>
    /// The death report every hazard and the runner's own death go through (a "Hurdle" volume,
    /// emptied health, falling far below the water). The lives and failure rules come in here.
    /// </summary>
    public void OnCharacterDead(GameObject obj)
    {
        oldPlayer = obj;
    }
}
