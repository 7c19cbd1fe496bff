using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Characters;
using SplashCourse.Game.Content.Look;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// Scene 1: the main menu, run by one <see cref="MenuManager"/>. The sixteen characters stand
/// on a turntable over the lagoon, one every 22.5°, facing out; the one in front of the camera
/// is the current choice. The menu's canvas is <see cref="MenuInterface"/>.
/// </summary>
public static class MenuScene
{
    public const string ControllerName = "MenuManager", TurntableName = "Turntable";

    /// <summary>Turntable tuning: where it stands, its size, how far out the figures stand, how it turns.</summary>
    public static readonly Vector3 TurntableCentre = new(0f, 0f, 0f);
    public const float TurntableRadius = 4.6f, FigureRadius = 4.1f;
    public const float TurnSmoothing = 0.12f, TurnSpeedLimit = 900f;

    /// <summary>
    /// Layer of the figures: the water leaves them out of its reflection (the turntable's drum
    /// hides their mirror image anyway), which spares drawing sixteen figures again.
    /// </summary>
    public const int FigureLayer = 9;

    /// <summary>The camera looks at the front figure from in front and a little above, with the figure left of centre.</summary>
    private static readonly Vector3 CameraPosition = new(-1.45f, 1.45f, -FigureRadius - 4.6f);
    private static readonly Vector3 CameraTarget = new(-1.45f, 1.05f, -FigureRadius);

    public static void Build()
    {
        Mood mood = MenuMood.Create();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        mood.ApplyToScene(camera);
        Light sun = new GameObject("Sun").AddComponent<Light>();
        mood.ApplyToSun(sun);
        var water = new GameObject("Water");
        water.Transform.Position = new Vector3(0f, -0.45f, 0f);
        WaterSurface surface = water.AddComponent<WaterSurface>();
        mood.ApplyToWater(surface);
        surface.ReflectionMask &= ~(1 << FigureLayer);

        var controllerObject = new GameObject(ControllerName);
        MenuManager menu = controllerObject.AddComponent<MenuManager>();
        menu.PlayerSpinningPlatform = Turntable(out GameObject[] figures);
        menu.Characters = figures;
        menu.CharacterPrices = CharacterShop.Prices;
        menu.intCharacterStrengths = CharacterShop.Strengths;
        menu.intCharacterSpeeds = CharacterShop.Speeds;
        menu.intCharacterStaminas = CharacterShop.Staminas;
        menu.dampingParameter = TurnSmoothing;
        menu.maxAngularVelocity = TurnSpeedLimit;
        MenuInterface.Build(menu, controllerObject.Transform);
        menu.onEnable.AddListener(() => ShellSounds.PlayMusic(ShellSounds.MenuMusic));
    }

    /// <summary>
    /// The turntable: a striped drum on the water, the figures on its rim, each facing out, turned
    /// against the dial the menu turns (see <see cref="MirroredTurn"/>).
    /// </summary>
    private static Transform Turntable(out GameObject[] figures)
    {
        var dial = new GameObject(TurntableName);
        dial.Transform.Position = TurntableCentre;
        var table = new GameObject(TurntableName + " Drum");
        table.Transform.Position = TurntableCentre;
        table.AddComponent<MirroredTurn>().dial = dial.Transform;
        Part(table.Transform, "Base", new Vector3(0f, -0.3f, 0f), new Vector3(TurntableRadius * 2f + 0.3f, 0.2f, TurntableRadius * 2f + 0.3f), Color.Hex("#ffffff"));
        Part(table.Transform, "Top", new Vector3(0f, -0.06f, 0f), new Vector3(TurntableRadius * 2f, 0.06f, TurntableRadius * 2f), Color.Hex("#ff7aa8"));
        Part(table.Transform, "Hub", new Vector3(0f, 0.02f, 0f), new Vector3(TurntableRadius * 1.2f, 0.03f, TurntableRadius * 1.2f), Color.Hex("#ffd23f"));

        AnimatorController idle = RunnerAnimatorController.Create();
        figures = new GameObject[CharacterRoster.Count];
        for (int k = 0; k < CharacterRoster.Count; k++)
        {
            GameObject figure = CharacterFigure.Create(CharacterRoster.Get(k), idle);
            Quaternion slot = Rotations.Euler(0f, k * MenuManager.SlotAngle, 0f);
            figure.Transform.SetParent(table.Transform, false);
            figure.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -FigureRadius), slot);
            figure.Transform.LocalRotation = slot * Rotations.Euler(0f, 180f, 0f);
            Part(figure.Transform, "Stand", new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.025f, 0.9f), Color.Hex("#ffffff"));
            foreach (Transform part in figure.GetComponentsInChildren<Transform>(includeInactive: true)) part.GameObject.Layer = FigureLayer;
            figures[k] = figure;
        }
        return dial.Transform;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 scale, Color color)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cylinder;
        renderer.Material = new Material(color);
    }
}
