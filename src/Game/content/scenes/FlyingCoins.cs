using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The flying coins of the shell: with "movement" 1 a handful of coins fly from the middle of the
/// screen to the coin display; when they land the animation sets "movement" 2, which stores the
/// balance and shows it a second later.
/// </summary>
public static class FlyingCoins
{
    public const string FlyState = "Fly";
    private const int Coins = 8;
    public const float FlightSeconds = 1.1f;
    /// <summary>Each coin leaves this share of the flight after the one before.</summary>
    private const float Stagger = 0.05f;
    private const float CoinSize = 96f;
    /// <summary>Where the coins land, from the screen's centre: the coin display at the top left (reference pixels).</summary>
    private static readonly Vector2 Landing = new(-750f, 470f);

    public static Animator Build(Loading shell, Transform root)
    {
        RectTransform field = RectTransform.Create("Flying Coins", root).Fill();
        for (int i = 0; i < Coins; i++)
        {
            var coin = RectTransform.Create($"Coin {i + 1}", field.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(CoinSize))
                .GameObject.AddComponent<Image>();
            coin.Sprite = Icons.Coin;
            coin.RaycastTarget = false;
            coin.Color = Color.Clear;
        }
        return UiKit.Animated(field.GameObject, Controller());
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Flying Coins");
        c.AddParameter(Loading.CoinMovementParameter, AnimatorParameterType.Int);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // At rest every coin is hidden (a flight that ends between two frames leaves none behind).
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("Idle", FlightSeconds).SetFloat("", "flight", AnimationCurve.Constant(0f), Flight));
        layer.DefaultState = idle;
        var flight = new AnimationClip(FlyState, FlightSeconds).SetFloat("", "flight", AnimationCurve.Linear(0f, 0f, FlightSeconds, 1f), Flight);
        AnimatorState fly = layer.AddState(FlyState, flight).AddBehaviour(() => new CoinsLanded());
        idle.AddTransition(fly).When(Loading.CoinMovementParameter, AnimatorConditionMode.Equals, Loading.CoinsFlyIn).Fade(0f);
        fly.AddTransition(idle).AfterExitTime(1f).Fade(0f);
        return c;
    }

    /// <summary>Places every coin along its arc for a flight progress from 0 to 1; a coin not in the air is hidden.</summary>
    private static Action<float>? Flight(GameObject field)
    {
        var coins = field.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.GameObject != field).ToArray();
        return progress =>
        {
            for (int i = 0; i < coins.Length; i++)
            {
                float t = Mathf.Clamp01((progress - i * Stagger) / (1f - (coins.Length - 1) * Stagger));
                bool flying = t > 0f && t < 1f;
                coins[i].Color = flying ? Color.White : Color.Clear;
                float eased = t * t * (3f - 2f * t);
                Vector2 spread = new(MathF.Cos(i * 2.4f) * 160f, MathF.Sin(i * 2.4f) * 90f);
                Vector2 from = spread, to = Landing;
                Vector2 arc = new(0f, 180f * MathF.Sin(MathF.PI * t));
                coins[i].RectTransform.AnchoredPosition = Vector2.Lerp(from, to, eased) + arc;
            }
        };
    }

    /// <summary>The animation's end: the coins have landed.</summary>
    private sealed class CoinsLanded : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            Loading.Instance?.SetCoinMovement(Loading.CoinsLanded);
    }
}
