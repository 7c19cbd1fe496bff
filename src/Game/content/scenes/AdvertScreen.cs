/*
 * Builds one object tree: a root that carries both the AdvertCard and the AdsManager, and under it
 * a canvas with the full-screen panel and its card. The visuals come first, then the AdvertCard is
 * handed the panel, the countdown text and the two buttons it works with. BootScene builds this
 * anew with each boot scene and has no use for the returned AdsManager.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The advertising hooks object of the boot scene and the full-screen card its simulated
/// adverts show on, above everything else.
/// </summary>
public static class AdvertScreen
{
    public const string ObjectName = "AdsManager";

    /// <summary>Above the shell's canvas and its loading overlay.</summary>
    public const int SortOrder = 200;

    public static AdsManager Build()
    {
        var go = new GameObject(ObjectName);
        var canvas = RectTransform.Create("Advert Canvas", go.Transform).GameObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        RectTransform screen = RectTransform.Create("Advert", canvas.Transform).Fill();
        // At alpha 0.97 the panel all but hides what is drawn below it.
        screen.GameObject.AddComponent<Image>().Color = new Color(0.04f, 0.06f, 0.12f, 0.97f);

        RectTransform card = RectTransform.Create("Card", screen.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1300f, 760f));
        UiKit.Card(card, Color.Hex("#fff7e0"));
        UiKit.Label(card.Transform, "Title", AdvertCard.Title, 110f, UiKit.Navy).RectTransform
            .Stretch(new Vector2(0f, 0.7f), Vector2.One);
        var picture = RectTransform.Create("Picture", card.Transform).Place(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(240f, 240f))
            .GameObject.AddComponent<Image>();
        picture.Sprite = Icons.Gift;
        picture.PreserveAspect = true;
        Text line = UiKit.Label(card.Transform, "Line", "Your game carries on when this ends.", 44f, UiKit.Navy);
        line.RectTransform.Stretch(new Vector2(0f, 0.18f), new Vector2(1f, 0.3f));

        // Sits on the root, not on the panel, so switching the panel off leaves this component's
        // own object active.
        AdvertCard advert = go.AddComponent<AdvertCard>();
        advert.Screen = screen.GameObject;
        advert.Countdown = UiKit.Label(card.Transform, "Countdown", "", 52f, UiKit.Orange);
        // Ends at 0.6 of the card's width, 780 of 1300 units, leaving the right side to Skip,
        // anchored at 0.82.
        advert.Countdown.RectTransform.Stretch(new Vector2(0f, 0.03f), new Vector2(0.6f, 0.17f));
        Button close = UiKit.CloseButton(card.Transform, 30f);
        close.OnClick.AddListener(advert.CloseAdvert);
        advert.CloseControl = close.GameObject;
        Button skip = UiKit.ToyButton(card.Transform, "Skip", UiKit.Blue, new Vector2(0.82f, 0.1f), Vector2.Zero, new Vector2(300f, 100f), "Skip", 48f);
        skip.OnClick.AddListener(advert.Skip);
        advert.SkipControl = skip.GameObject;
        // Only the panel goes off, once everything is wired; the canvas and root stay active.
        screen.GameObject.SetActive(false);

        return go.AddComponent<AdsManager>();
    }
}
