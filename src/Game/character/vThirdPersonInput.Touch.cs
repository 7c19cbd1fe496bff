using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The touch reader: a horizontal drag on the left half ramps the pace, a vertical swipe on
/// the right half jumps (up) or slides (down). A swipe found in one frame is acted on in the
/// next, exactly once, because the reader runs after the jump and slide inputs. The halves are
/// measured from the screen every frame, so a resized window splits where it looks split.
/// </summary>
/// <remarks>
/// Each finger keeps the role it began with until it lifts, wherever it goes meanwhile: a finger
/// that began on the left half steers, one that began on the right half (with swipes) is a swipe
/// measured from where it began, and any other finger does nothing.
/// </remarks>
public partial class vThirdPersonInput
{
    /// <summary>A steering finger must move more than this many pixels in a frame to ramp the pace.</summary>
    public const float DragThreshold = 3f;

    /// <summary>The steering area: the left half of the screen.</summary>
    public ScreenRect horizontalRect;

    /// <summary>The swipe area: the right half of the screen.</summary>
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

    private enum FingerRole { None, Steer, Swipe }

    /// <summary>
    /// The role of every finger down that was seen in play, and where each swipe finger began.
    /// A finger first seen after it began (it began out of play) steers if it is on the left
    /// half and is nothing otherwise: a swipe needs a known start.
    /// </summary>
    private readonly Dictionary<int, (FingerRole Role, Vector2 Start)> _fingers = new();

    public void SwipeInput()
    {
        jumpSwipe = false;
        slideSwipe = false;
        if (!SessionInPlay())
        {
            StopReading();
            return;
        }
        MeasureAreas();
        int pace = PaceKeys();
        if (Input.TouchCount == 0 && pace == 0)
        {
            StopReading();
            return;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touchBase = Input.GetTouch(i);
            switch (RoleOf(touchBase))
            {
                case FingerRole.Steer:
                    Steer(touchBase);
                    break;
                case FingerRole.Swipe:
                    TrackSwipe(touchBase);
                    break;
            }
            if (touchBase.Phase is TouchPhase.Ended or TouchPhase.Canceled) _fingers.Remove(touchBase.FingerId);
        }
        if (pace != 0) Ramp(pace * (DragThreshold + 1f));
    }

    /// <summary>
    /// Nothing to read (out of play, or no touch or key): no steering, no swipe waiting, and
    /// every finger down is forgotten, so what it does meanwhile is dropped.
    /// </summary>
    private void StopReading()
    {
        HoldReading();
        _fingers.Clear();
    }

    /// <summary>
    /// The runner is locked (a hit, a death) or a ragdoll: no steering and no swipe meanwhile, but
    /// the fingers down keep their roles and starts, so a swipe begun before the lock counts when
    /// it lifts after it.
    /// </summary>
    private void HoldReading()
    {
        cc!.swipeX = 0f;
        jumpSwipe = false;
        slideSwipe = false;
    }

    /// <summary>The halves of the screen as it is now.</summary>
    private void MeasureAreas()
    {
        float half = Screen.Width * 0.5f;
        horizontalRect = new ScreenRect(0f, 0f, half, Screen.Height);
        verticalRect = new ScreenRect(half, 0f, Screen.Width - half, Screen.Height);
    }

    private FingerRole RoleOf(Touch touch)
    {
        if (_fingers.TryGetValue(touch.FingerId, out var known) && touch.Phase != TouchPhase.Began) return known.Role;
        FingerRole role = touch.Phase == TouchPhase.Canceled ? FingerRole.None
            : horizontalRect.Contains(touch.Position) ? FingerRole.Steer
            : touch.Phase == TouchPhase.Began && !Loading.UseButtons && verticalRect.Contains(touch.Position) ? FingerRole.Swipe
            : FingerRole.None;
        _fingers[touch.FingerId] = (role, touch.Position);
        return role;
    }

    /// <summary>A steering finger ramps the pace by its movement; lifting or losing it drops the pace to 0.</summary>
    private void Steer(Touch touch)
    {
        touchHorizontal = touch;
        hFingerId = touch.FingerId;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) cc!.swipeX = 0f;
        else Ramp(touch.DeltaPosition.X);
    }

    /// <summary>A swipe finger counts when it lifts, from where it began to where it lifted; a cancelled one counts for nothing.</summary>
    private void TrackSwipe(Touch touch)
    {
        touchVertical = touch;
        vFingerId = touch.FingerId;
        if (touch.Phase != TouchPhase.Ended) return;
        firstPressPosVertical = _fingers[touch.FingerId].Start;
        secondPressPosVertical = touch.Position;
        Swiped();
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
