/*
 * Assembles the overlay under the given canvas: a full-size backdrop, two captions and a track
 * holding the bar. Build only lays the tree out and returns its root; the two behaviours added to
 * that root act later, one of them through the bar image handed to it.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>The loading overlay shown during a scene change: a full-screen card, a caption and a progress bar; its timer hides it.</summary>
public static class LoadingOverlay
{
    public const string Name = "LoadingPanel";

    public static GameObject Build(Transform canvas)
    {
        RectTransform overlay = RectTransform.Create(Name, canvas).Fill();
        overlay.GameObject.AddComponent<Image>().Color = Palette.BootBackground;
        // Anchors are fractions of the overlay, so the title spans 55% to 80% of its height at any
        // screen size.
        UiKit.Caption(overlay.Transform, "Title", "Splash Course", 140f).RectTransform.Stretch(new Vector2(0f, 0.55f), new Vector2(1f, 0.8f));
        UiKit.Caption(overlay.Transform, "Caption", "Loading…", 60f).RectTransform.Stretch(new Vector2(0f, 0.3f), new Vector2(1f, 0.42f));

        RectTransform track = RectTransform.Create("Progress", overlay.Transform).Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900f, 40f));
        var back = track.GameObject.AddComponent<Image>();
        // Half the track's height of 40, which makes both ends full half circles.
        back.CornerRadius = 20f;
        back.Color = UiKit.Track;
        RectTransform fillRect = RectTransform.Create("Fill", track.Transform).Fill(6f);
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = UiKit.Yellow;

        overlay.GameObject.AddComponent<AutoHide>();
        overlay.GameObject.AddComponent<LoadingProgress>().Fill = fill;
        return overlay.GameObject;
    }
}
