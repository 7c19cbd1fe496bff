using System.Collections;
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

public partial class Loading
{
    /// <summary>Seconds of real time before an in-house link opens (the button's press shows first).</summary>
    public const float InHouseLinkDelay = 0.5f;

    public const string LinkCopiedMessage = "Link copied", LinkNotOpenedMessage = "The page could not be opened", NoClipboardMessage = "The link could not be copied";

    /// <summary>The rating slider moved: the word for its value, shown when the slider is not animating.</summary>
    public void RateTransition()
    {
        if (RatingSlider is not Slider slider || RateLevelText is not Text word) return;
        Animator? animator = slider.GetComponent<Animator>();
        word.GameObject.SetActive(animator == null || !animator.Enabled);
        int value = Math.Clamp((int)slider.Value, 0, Shell.rateLevels.Length - 1);
        word.Value = Shell.rateLevels[value];
    }

    /// <summary>
    /// The rating was confirmed: four or five stars open the store page (five also stop the
    /// rating prompts); three or fewer thank the player instead.
    /// </summary>
    public void RateUs()
    {
        ThanksRating?.SetActive(false);
        if (RatingSlider is not Slider slider) return;
        if (slider.Value > 3f)
        {
            OpenURLNow(GameURL);
            Prefs.SetInt(StoredKeys.RatedFive, slider.Value == 5f ? 1 : 0);
        }
        else ThanksRating?.SetActive(true);
    }

    /// <summary>Copies the game's link to the clipboard and says so.</summary>
    public void ShareText()
    {
        string text = LinkSubject.Length > 0 ? LinkSubject + " " + GameURL : GameURL;
        if (PlatformServices.Current.CopyText(text)) Say(LinkCopiedMessage);
        else
        {
            Log.Warning("the link could not be copied: there is no clipboard");
            Say(NoClipboardMessage);
        }
    }

    /// <summary>Opens a web page; when nothing on this machine can, the player is told so.</summary>
    public void OpenURLNow(string url)
    {
        if (!PlatformServices.OpenLink(url)) Say(LinkNotOpenedMessage);
    }

    /// <summary>Shows a short message at the top of the screen for a moment.</summary>
    public static void Say(string message)
    {
        if (Instance?.L_ShareNotice is not GameObject notice) return;
        if (notice.GetComponentInChildren<Text>(includeInactive: true) is Text text) text.Value = message;
        notice.SetActive(false);
        notice.SetActive(true);
    }

    /// <summary>Puts the start panel (the in-house titles) away.</summary>
    public void CloseStartPanel() => StartAdPanel?.SetActive(false);

    /// <summary>Opens in-house link urlID half a second of real time later (also while the game is paused).</summary>
    public void OpenURLNow(int urlID) => StartCoroutine(OpenInHouseLink(urlID));

    private static readonly WaitForSecondsRealtime InHouseLinkWait = new(InHouseLinkDelay);

    private IEnumerator OpenInHouseLink(int urlID)
    {
        yield return InHouseLinkWait;
        if (urlID >= 0 && urlID < Shell.L_inHouseAdLinks.Length) OpenURLNow(GetInHouseAdLinkAt(urlID));
    }

    /// <summary>Saves and closes the window.</summary>
    public void Quit()
    {
        Prefs.Save();
        Application.Quit();
    }
}
