using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>The pop-up panels of the shell and the level: cards in the screen's centre, hidden and closed until their animator opens them.</summary>
internal static class PanelCards
{
    /// <summary>A group that shows nothing and lets touches through until something fades it in.</summary>
    public static CanvasGroup Hidden(GameObject go)
    {
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>A closed pop-up card over a dim backdrop; a title, when given, fills the top titleHeight of the card.</summary>
    public static MenuPanel Closed(Transform root, string name, Vector2 size, string? title = null, float titleHeight = 0f)
    {
        RectTransform dim = RectTransform.Create(name + " Backdrop", root).Fill();
        Hidden(dim.GameObject);
        dim.GameObject.AddComponent<Image>().Color = Backdrop.Dim;
        MenuPanel panel = Undimmed(root, name, size, title, titleHeight);
        dim.GameObject.AddComponent<Backdrop>().card = panel.GetComponent<CanvasGroup>()!;
        return panel;
    }

    /// <summary>A closed panel card that leaves the screen around it as it is (the achievements, which slide in beside play).</summary>
    public static MenuPanel Undimmed(Transform root, string name, Vector2 size, string? title = null, float titleHeight = 0f)
    {
        RectTransform rect = RectTransform.Create(name, root).Place(new Vector2(0.5f), Vector2.Zero, size);
        Hidden(rect.GameObject);
        UiKit.Card(rect, UiKit.CardFace);
        if (title != null)
            UiKit.Title(rect.Transform, "Title", title, 72f).RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -titleHeight), Vector2.Zero);
        UiKit.Animated(rect.GameObject, ShellAnimations.Panel());
        return rect.GameObject.AddComponent<MenuPanel>();
    }
}
