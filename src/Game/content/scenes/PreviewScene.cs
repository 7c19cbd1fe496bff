using System.Globalization;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// One character (or all sixteen in a row) on a lit ground, seen from the side like the game's
/// camera, playing one state of the runner's controller over and over: for looking at clips.
/// The request is "CHARACTER:STATE[:PACE[:front]]": a carousel index, a name or "all"; a state
/// name; the "InputVertical" to hold (locomotion blends by it); and "front" to look the figures
/// in the face, as the carousel does.
/// </summary>
public static class PreviewScene
{
    /// <summary>Spacing of the figures along the course when all are shown.</summary>
    private const float RowSpacing = 1.25f;

    public static void Build(string request)
    {
        string[] parts = request.Split(':');
        string state = parts.Length > 1 ? parts[1] : RunnerAnimatorController.Locomotion;
        float pace = parts.Length > 2 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float p) ? p : 0f;

        List<CharacterDefinition> shown;
        if (string.Equals(parts[0], "all", StringComparison.OrdinalIgnoreCase)) shown = CharacterRoster.All.ToList();
        else if (CharacterRoster.Find(parts[0]) is { } one) shown = [one];
        else
        {
            Log.Warning($"preview: no character '{parts[0]}'; showing {CharacterRoster.Get(0).DisplayName}");
            shown = [CharacterRoster.Get(0)];
        }

        bool front = parts.Length > 3 && parts[3] == "front";
        float width = (shown.Count - 1) * RowSpacing;
        float distance = shown.Count == 1 ? 3.4f : width * 0.6f + 2f;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Hex("#9ed8ff");
        camera.Transform.Position = front
            ? new Vector3(-distance * 0.35f, 1.25f + distance * 0.06f, distance)
            : new Vector3(-distance, 1.25f + distance * 0.06f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 0.95f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 60f, 0f);

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        renderer.Material = new Material(Color.Hex("#8fd16f"));

        AnimatorController controller = RunnerAnimatorController.Create();
        for (int i = 0; i < shown.Count; i++)
        {
            GameObject figure = CharacterFigure.Create(shown[i], controller);
            figure.Transform.Position = front
                ? new Vector3(-width * 0.5f + i * RowSpacing, 0f, 0f)
                : new Vector3(0f, 0f, -width * 0.5f + i * RowSpacing);
            var director = figure.AddComponent<PreviewDirector>();
            director.State = state;
            director.Pace = pace;
        }
    }

    /// <summary>Holds the parameters the state needs and plays it again whenever it has ended.</summary>
    private sealed class PreviewDirector : Behaviour
    {
        public string State = RunnerAnimatorController.Locomotion;
        public float Pace;
        private Animator _animator = null!;
        private float _restart;

        protected override void Start()
        {
            _animator = GetComponent<Animator>()!;
            if (!_animator.HasState(0, State) && !_animator.HasState(1, State))
            {
                Log.Warning($"preview: the runner has no state '{State}'");
                State = RunnerAnimatorController.Locomotion;
            }
            _animator.Play(State);
        }

        protected override void Update()
        {
            bool air = State == RunnerAnimatorController.Airborne;
            _animator.SetBool(RunnerAnimatorController.IsGrounded, !air);
            _animator.SetBool(RunnerAnimatorController.IsDead, State == RunnerAnimatorController.Dead);
            _animator.SetFloat(RunnerAnimatorController.InputVertical, Pace);
            _animator.SetFloat(RunnerAnimatorController.InputMagnitude, Pace);
            if (air) _animator.SetFloat(RunnerAnimatorController.VerticalVelocity, 4f * MathF.Cos(Time.GameTime * 1.5f) - 3f);

            bool playing = _animator.GetCurrentAnimatorStateInfo(0).IsName(State) || _animator.GetNextAnimatorStateInfo(0).IsName(State) ||
                           _animator.GetCurrentAnimatorStateInfo(1).IsName(State);
            if (playing) _restart = 0.6f;
            else if ((_restart -= Time.DeltaTime) <= 0f) _animator.CrossFadeInFixedTime(State, 0.2f);
        }
    }
}
