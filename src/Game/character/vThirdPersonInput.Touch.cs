using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The touch reader: a horizontal drag on the left half ramps the pace, a vertical swipe on
/// the right half jumps (up) or slides (down). A swipe found in one frame is acted on in the
/// next, exactly once, because the reader runs after the jump and slide inputs.
/// </summary>
public partial class vThirdPersonInput
{
    /// <summary>A steering finger must move more than this many pixels in a frame to ramp the pace.</summary>
    public const float DragThreshold = 3f;

    /// <summary>The steering area: the left half of the screen, fixed at start.</summary>
    public ScreenRect horizontalRect;

    /// <summary>The swipe area: the right half of the screen, fixed at start.</summary>
    public ScreenRect verticalRect;

    public Vector2 firstPressPosVertical;
    public Vector2 secondPressPosVertical;
    public Vector2 currentSwipeVertical;
    public bool jumpSwipe;
    public bool slideSwipe;
    public Touch touchBase;
    public Touch touchVertical;
    public Touch touchHorizontal;
    public int vFingerId;
    public int hFingerId = -1;

    /// <summary>
    /// The finger whose start in the swipe area was seen in play, or -1. Only its end is a swipe:
    /// a touch that began out of play (a tap on the resume button) starts from no known point.
    /// </summary>
    private int _swipeFinger = -1;

    public void SwipeInput()
    {
        vThirdPersonController c = cc!;
        jumpSwipe = false;
        slideSwipe = false;
        if (!SessionInPlay())
        {
            c.swipeX = 0f;
            _swipeFinger = -1;
            return;
        }
        int pace = PaceKeys();
        if (Input.TouchCount == 0 && pace == 0)
        {
            c.swipeX = 0f;
            return;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touchBase = Input.GetTouch(i);
            if (!Loading.UseButtons && verticalRect.Contains(touchBase.Position))
            {
                touchVertical = touchBase;
                vFingerId = touchVertical.FingerId;
                if (touchVertical.Phase == TouchPhase.Began)
                {
                    firstPressPosVertical = touchVertical.Position;
                    _swipeFinger = vFingerId;
                }
                if (touchVertical.Phase == TouchPhase.Ended && vFingerId == _swipeFinger)
                {
                    secondPressPosVertical = touchVertical.Position;
                    _swipeFinger = -1;
                    Swiped();
                }
            }
            if (horizontalRect.Contains(touchBase.Position))
            {
                touchHorizontal = touchBase;
                hFingerId = touchHorizontal.FingerId;
                Ramp(touchHorizontal.DeltaPosition.X);
            }
            if (touchHorizontal.Phase == TouchPhase.Ended && touchBase.FingerId == hFingerId) c.swipeX = 0f;
        }
        if (pace != 0) Ramp(pace * (DragThreshold + 1f));
    }

    /// <summary>Classifies a finished touch of the swipe area: up jumps, down slides, level does nothing.</summary>
    public void Swiped()
    {
        Vector2 swipe = secondPressPosVertical - firstPressPosVertical;
        currentSwipeVertical = swipe == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(swipe);
        if (currentSwipeVertical.Y > 0f) jumpSwipe = true;
        if (currentSwipeVertical.Y < 0f) slideSwipe = true;
    }

    /// <summary>One frame of a steering finger that moved dx pixels.</summary>
    private void Ramp(float dx)
    {
        vThirdPersonController c = cc!;
        if (dx > DragThreshold) c.swipeX += Time.DeltaTime * c.swipeDamping;
        else if (dx < -DragThreshold) c.swipeX -= Time.DeltaTime * c.swipeDamping;
        c.swipeX = Mathf.Clamp(c.swipeX, -1f, 1f);
    }

    /// <summary>
    /// The desktop's pace keys and stick, +1 forward, −1 back, 0 for neither (or both). Held,
    /// they count as a steering finger dragging that way every frame; released, as a lifted one.
    /// </summary>
    private int PaceKeys()
    {
        float axis = Input.GetAxis(paceAxis);
        bool forward = paceForwardInput.GetButton() || axis >= paceAxisThreshold;
        bool back = paceBackInput.GetButton() || axis <= -paceAxisThreshold;
        return forward == back ? 0 : forward ? 1 : -1;
    }

    /// <summary>Whether the level session takes steering and swipes now (always without a session, as in a preview).</summary>
    private static bool SessionInPlay() => vGameController.vInstance == null || vGameController.InGamePlay;

    /// <summary>Whether a bounce pad holds the pace the runner was thrown with.</summary>
    private static bool SessionHoldsBounce() => vGameController.vInstance is { isBouncing: true };
}
