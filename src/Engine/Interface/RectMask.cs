namespace SplashCourse.Engine;

/// <summary>Clips everything below this object to its rectangle, for drawing and for presses (scroll view viewports).</summary>
public sealed class RectMask : UIBehaviour
{
    internal override void Register(RectTransform rect)
    {
        if (Free(rect.Mask)) rect.Mask = this;
    }
}
