using SplashCourse.Engine;

namespace SplashCourse.Game;

public partial class Loading
{
    // ---- the cross-promotion panel (filled by the shell's canvas) ----

    public GameObject? MainAdImagePanel;
    public Image? GameAdImage, GameGirlImage, StarImage;
    /// <summary>One picture per row of the promotion table.</summary>
    public Sprite?[] InHouseAdImage = new Sprite?[Promotions.Count];
    /// <summary>The six character pictures the rows choose from.</summary>
    public Sprite?[] Girls = new Sprite?[Promotions.CharacterPictures];
    public Text? TextBox, GameName, RateText;
    /// <summary>The row shown.</summary>
    public int AdNumber;
    /// <summary>The six pages the rows link to (row 2k and 2k + 1: page k).</summary>
    public string[] promotedLinks = [.. StoreLinks.Default.PromotedTitles];

    private static bool IsRow(int row) => row >= 0 && row < Promotions.Count;

    /// <summary>Fills the panel from row <see cref="AdNumber"/>; a row outside the table leaves it as it is.</summary>
    public void GameAd()
    {
        if (!IsRow(AdNumber)) return;
        Promotion row = Promotions.Rows[AdNumber];
        if (GameAdImage != null) GameAdImage.Sprite = InHouseAdImage[AdNumber];
        if (GameGirlImage != null) GameGirlImage.Sprite = Girls[row.Character];
        if (GameName != null) GameName.Value = row.Title;
        if (TextBox != null) TextBox.Value = row.CallToAction;
        if (RateText != null) RateText.Value = row.RatingText;
        if (StarImage != null) StarImage.FillAmount = row.StarFill;
    }

    /// <summary>Opens the page of row <see cref="AdNumber"/>.</summary>
    public void GameAdUrl()
    {
        if (IsRow(AdNumber)) OpenURLNow(promotedLinks[Promotions.Rows[AdNumber].Link]);
    }

    /// <summary>Closes the panel; when it interrupted a level selection, the level starts. Normal speed again.</summary>
    public void AddClose()
    {
        MainAdImagePanel?.SetActive(false);
        if (LevelSelectAd) MenuManager.instance?.SelectLevel2();
        Time.TimeScale = 1f;
    }

    public void In_House_Ad()
    {
        MainAdImagePanel?.SetActive(false);
        AddClose();
    }

    /// <summary>Shows the panel with a row of the table.</summary>
    public void ShowPromotion(int row)
    {
        AdNumber = row;
        GameAd();
        MainAdImagePanel?.SetActive(true);
    }
}
