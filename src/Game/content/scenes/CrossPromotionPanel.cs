/*
 * Builds the hidden advert panel once and hands its changeable parts to the shell: Build stores
 * each picture, text and star in a Loading field, leaving the texts empty. Both buttons only play
 * the click and call back into the shell, so no advert logic lives here. NextRow is separate from
 * Build and keeps its place in the promotions table in a static counter.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The in-house advert: a full-screen card promoting one of our other (invented) titles with
/// its picture, a character, its name, a call to action and its rating, an Install button that
/// opens its page and a close button. Hidden until shown.
/// </summary>
public static class CrossPromotionPanel
{
    public const string Name = "Cross Promotion";

    /// <summary>
    /// Starts at -1 because NextRow adds one before it returns, so the first call gives row 0. With
    /// three rows the calls give 0, 1, 2, 0. Being static, the place carries on if the panel is
    /// built again.
    /// </summary>
    private static int _shown = -1;

    /// <summary>The row the "More games" button shows next: the table in turn.</summary>
    public static int NextRow() => _shown = (_shown + 1) % Promotions.Count;

    public static void Build(Loading shell, Transform root)
    {
        RectTransform panel = RectTransform.Create(Name, root).Fill();
        Image dim = panel.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.08f, 0.2f, 0.7f);
        RectTransform card = RectTransform.Create("Card", panel.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1400f, 800f), new Vector2(0.5f));
        UiKit.Card(card, UiKit.CardFace, 56f);

        shell.GameAdImage = UiKit.Picture(card.Transform, "Picture", Pictures.Promotion(0), new Vector2(0f, 0.5f), new Vector2(380f, 40f), new Vector2(640f, 400f));
        shell.GameAdImage.PreserveAspect = false;
        shell.GameGirlImage = UiKit.Picture(card.Transform, "Character", Pictures.Face(0), new Vector2(0f, 0.5f), new Vector2(640f, -170f), new Vector2(220f, 220f));
        shell.GameName = UiKit.Title(card.Transform, "Game Name", "", 86f);
        // Centred 340 from the right edge and 640 wide, so on the 1400-wide card the name runs
        // from 740 to 1380, in the right half.
        shell.GameName.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-340f, -140f), new Vector2(640f, 130f), new Vector2(0.5f));
        shell.TextBox = UiKit.Label(card.Transform, "Call To Action", "", 52f, UiKit.Navy);
        shell.TextBox.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-340f, -270f), new Vector2(640f, 90f), new Vector2(0.5f));

        // The pale star sits exactly where the coloured one goes and is made first, so it lies
        // beneath and shows through wherever the fill stops short.
        UiKit.Picture(card.Transform, "Star Back", Icons.Star, new Vector2(1f, 0.5f), new Vector2(-480f, -10f), new Vector2(100f, 100f)).Color = new Color(0.8f, 0.84f, 0.9f);
        shell.StarImage = UiKit.Picture(card.Transform, "Star", Icons.Star, new Vector2(1f, 0.5f), new Vector2(-480f, -10f), new Vector2(100f, 100f));
        shell.StarImage.Type = ImageType.Filled;
        shell.StarImage.FillMethod = FillMethod.Horizontal;
        shell.RateText = UiKit.Label(card.Transform, "Rating", "", 72f, UiKit.Orange);
        shell.RateText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-300f, -10f), new Vector2(220f, 100f), new Vector2(0.5f));

        Button install = UiKit.ToyButton(card.Transform, "Install", UiKit.Green, new Vector2(1f, 0f), new Vector2(-340f, 150f), new Vector2(480f, 150f), "PLAY FREE", 66f);
        install.OnClick.AddListener(() => { shell.PlayClick(); shell.GameAdUrl(); });
        Button close = UiKit.CloseButton(card.Transform, 20f);
        close.OnClick.AddListener(() => { shell.PlayClick(); shell.AddClose(); });

        // Slots follow the table's rows, but the picture is chosen by the row's Link, so
        // reordering the table keeps each row with its own picture.
        for (int row = 0; row < Promotions.Count; row++) shell.InHouseAdImage[row] = Pictures.Promotion(Promotions.Rows[row].Link);
        for (int i = 0; i < Promotions.CharacterPictures; i++) shell.Girls[i] = Pictures.Face(i);
        panel.GameObject.AddComponent<PromotionBackKey>();
        shell.MainAdImagePanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
