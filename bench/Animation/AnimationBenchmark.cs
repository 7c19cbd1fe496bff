using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Bench.Animation;

/// <summary>
/// The carousel's sixteen characters animating: idles, walks and runs at different paces, and
/// every character cross-fading to a celebration and back now and then, so that blends,
/// transitions and state changes are all part of the measured update.
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        var animators = new List<Animator>();
        foreach (CharacterDefinition character in CharacterRoster.All)
        {
            GameObject figure = CharacterFigure.Create(character);
            figure.Transform.Position = new System.Numerics.Vector3(0f, 0f, character.Index * 1.5f);
            Animator animator = figure.GetComponent<Animator>()!;
            float pace = (character.Index % 5 - 2) * 0.5f;
            animator.SetFloat(RunnerAnimatorController.InputVertical, pace);
            animator.SetFloat(RunnerAnimatorController.InputMagnitude, pace);
            animators.Add(animator);
        }
        host.Step(); // creation and first bindings

        const float dt = 1f / 60f;
        int frame = 0;
        void Update()
        {
            frame++;
            for (int i = 0; i < animators.Count; i++)
            {
                Animator a = animators[i];
                int beat = (frame + i * 7) % 240;
                if (beat == 0) a.CrossFadeInFixedTime(RunnerAnimatorController.Celebrate, 0.2f);
                else if (beat == 120) a.CrossFadeInFixedTime(RunnerAnimatorController.Locomotion, 0.2f);
                a.Advance(dt);
            }
        }

        for (int i = 0; i < 480; i++) Update(); // every clip and state met once
        double median = Measure.MedianMs(Update, samples: 3000);
        double bytes = Measure.AllocatedBytesPerCall(Update, calls: 2000);
        yield return ("animation_update_median_ms", median);
        yield return ("animation_alloc_bytes_per_frame", bytes);
    }
}
