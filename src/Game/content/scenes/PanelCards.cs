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

    /// <summary>A closed panel card over a dim backdrop; a title, when given, fills the top titleHeight of the card.</summary>
    public static MenuPanel Closed(Transform root, string name, Vector2 size, string? title = null, float titleHeight = 0f)
    {
        RectTransform dim = RectTransform.Create(name + " Backdrop", root).Fill();
        Hidden(dim.GameObject);
        dim.GameObject.AddComponent<Image>().Color = Backdrop.Dim;
        RectTransform rect = RectTransform.Create(name, root).Place(new Vector2(0.5f), Vector2.Zero, size);
        dim.GameObject.AddComponent<Backdrop>().card = Hidden(rect.GameObject);
        UiKit.Card(rect, UiKit.CardFace);
        if (title != null)
            UiKit.Title(rect.Transform, "Title", title, 72f).RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -titleHeight), Vector2.Zero);
        UiKit.Animated(rect.GameObject, ShellAnimations.Panel());
        return rect.GameObject.AddComponent<MenuPanel>();
    }
}
