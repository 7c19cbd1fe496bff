using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The start panel: the shell's own advert for the maker's other three titles, shown over the
/// menu once the last course of a world has been played on; each title's button opens its page
/// (the shell's in-house links), the close button or the back key puts it away.
/// </summary>
public static class StartPanel
{
    private const float RowHeight = 170f, FirstRowY = 80f;

    public static GameObject Build(Loading shell, Transform root)
    {
        RectTransform panel = RectTransform.Create("Start Panel", root).Fill();
        panel.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.08f, 0.2f, 0.7f);
        RectTransform card = RectTransform.Create("Card", panel.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1100f, 860f), new Vector2(0.5f));
        UiKit.Card(card, UiKit.CardFace, 56f);
        Text title = UiKit.Title(card.Transform, "Title", "More games", 96f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(900f, 130f), new Vector2(0.5f));
        Text line = UiKit.Label(card.Transform, "Maker", "From the makers of Splash Course", 48f, UiKit.Navy);
        line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(900f, 70f), new Vector2(0.5f));

        IReadOnlyList<string> links = shell.L_inHouseAdLinks;
        for (int i = 0; i < links.Count; i++)
        {
            int link = i;
            float y = FirstRowY - i * RowHeight;
            UiKit.Picture(card.Transform, "Picture " + i, Pictures.Promotion(i), new Vector2(0f, 0.5f), new Vector2(170f, y), new Vector2(200f, 130f)).PreserveAspect = false;
            Text name = UiKit.Label(card.Transform, "Name " + i, StoreLinks.TitleOf(links[i]), 56f, UiKit.Navy);
            name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(520f, y), new Vector2(500f, 100f), new Vector2(0.5f));
            Button play = UiKit.ToyButton(card.Transform, "Play " + i, UiKit.Green, new Vector2(1f, 0.5f), new Vector2(-180f, y), new Vector2(260f, 120f), "PLAY", 60f);
            play.OnClick.AddListener(() => { shell.PlayClick(); shell.OpenURLNow(link); });
        }
        Button close = UiKit.CloseButton(card.Transform, 20f);
        close.OnClick.AddListener(() => { shell.PlayClick(); shell.CloseStartPanel(); });
        return panel.GameObject;
    }
}
