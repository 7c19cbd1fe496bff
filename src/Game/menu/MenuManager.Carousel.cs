using System.Globalization;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

/// <summary>
/// The character carousel: the figures stand on a turntable, one every 22.5°; a swipe across
/// the lower left of the screen (or a key) turns it one slot; the screen shows the number and
/// name, the price and three stat dials, and a figure not yet owned can be bought with coins.
/// </summary>
public partial class MenuManager
{
    /// <summary>Degrees between two figures on the turntable (sixteen slots).</summary>
    public const float SlotAngle = 22.5f;

    // ---- scene data ----

    public GameObject[] Characters = [];
    public Transform? PlayerSpinningPlatform;
    public int[] CharacterPrices = [];
    public int[] intCharacterStrengths = [], intCharacterSpeeds = [], intCharacterStaminas = [];
    public Text? StrengthPercentage, SpeedPercentage, StaminaPercentage;
    public Image? StrengthDial, SpeedDial, StaminaDial;
    public Text? CharacterNameText, CharacterPriceText;
    public GameObject? SelectBtn, btnUnlockCharacter, btnCharacterPrice;
    public GameObject? charSwipeRectGO;
    public ScreenRect characterSwipeRect;
    public int[] PlayerUnlockAchievementsAt = [3, 10, 14, 15];
    public float platformSpinSpeed = 1f;
    public float dampingParameter = 1f;
    public float maxAngularVelocity = 1f;

    // ---- state ----

    public int _Index;
    public string charName = "";
    public Vector3 platformEulerCurrent;
    public float platformEulerYTarget;
    public float velocityAngleY;
    public Vector2 firstPressPosVertical, secondPressPosVertical, currentSwipeVertical;
    public bool rightSwipe, leftSwipe;
    public Touch touchBase, touchInstance;
    public int vFingerId = -1;

    /// <summary>The last owned character on show: the one that runs when the player leaves the screen on one not owned.</summary>
    private int _lastOwned;

    /// <summary>Shows the current character without turning (the first visit of a run shows character 0).</summary>
    public void NextCharacter()
    {
        CharacterSelectionControl();
        if (selectedCharacterIndex < 0) selectedCharacterIndex++;
        platformEulerYTarget = selectedCharacterIndex * SlotAngle;
        SetPlatformAngle(platformEulerYTarget);
        CharacterDataDisplay();
    }

    /// <summary>One character on (forward) or back, wrapping round; the turntable starts turning there.</summary>
    public void NextCharacter(bool forward)
    {
        CharacterSelectionControl();
        SetPlatformAngle(platformEulerYTarget);
        platformEulerYTarget = selectedCharacterIndex * SlotAngle + (forward ? SlotAngle : -SlotAngle);
        selectedCharacterIndex += forward ? 1 : -1;
        if (selectedCharacterIndex < 0) selectedCharacterIndex = totalPlayers - 1;
        else if (selectedCharacterIndex > totalPlayers - 1) selectedCharacterIndex = 0;
        CharacterDataDisplay();
    }

    private void SetPlatformAngle(float y)
    {
        if (PlayerSpinningPlatform == null) return;
        Vector3 e = PlayerSpinningPlatform.LocalEulerAngles;
        PlayerSpinningPlatform.LocalEulerAngles = new Vector3(e.X, y, e.Z);
    }

    public void CharacterSelectionControl()
    {
        btnUnlockCharacter?.SetActive(false);
        SelectBtn?.SetActive(false);
        btnCharacterPrice?.SetActive(false);
    }

    /// <summary>The part of a figure's name after its first "_" (the whole name without one).</summary>
    public static string DisplayName(string objectName)
    {
        int underscore = objectName.IndexOf('_');
        return underscore < 0 ? objectName : objectName[(underscore + 1)..];
    }

    public bool IsOwned(int index) => index == 0 || Prefs.GetInt(StoredKeys.PlayerUnlocked(index)) == 1;

    public void CharacterDataDisplay()
    {
        int index = selectedCharacterIndex;
        charName = Characters[index].Name;
        _Index = charName.IndexOf('_');
        if (CharacterNameText != null) CharacterNameText.Value = (index + 1).ToString(CultureInfo.InvariantCulture) + ": " + DisplayName(charName);
        if (CharacterPriceText != null) CharacterPriceText.Value = CharacterPrices[index].ToString(CultureInfo.InvariantCulture);
        ShowStat(StrengthPercentage, StrengthDial, intCharacterStrengths[index]);
        ShowStat(SpeedPercentage, SpeedDial, intCharacterSpeeds[index]);
        ShowStat(StaminaPercentage, StaminaDial, intCharacterStaminas[index]);

        bool owned = IsOwned(index);
        if (owned) _lastOwned = index;
        SelectBtn?.SetActive(owned);
        btnUnlockCharacter?.SetActive(!owned);
        btnCharacterPrice?.SetActive(!owned);
    }

    private static void ShowStat(Text? percentage, Image? dial, int value)
    {
        if (percentage != null) percentage.Value = ((float)value).ToString(CultureInfo.InvariantCulture) + "%";
        if (dial != null) dial.FillAmount = value / 100f;
    }

    /// <summary>Buys the current character with the stored coins; too few coins, or one already owned, does nothing.</summary>
    public void UnlockCharacter()
    {
        pTotalCoins = GetTotalCoinCount();
        int index = selectedCharacterIndex;
        if (Prefs.GetInt(StoredKeys.PlayerUnlocked(index)) == 1) return;
        if (index < 1 || pTotalCoins < CharacterPrices[index]) return;

        Prefs.SetInt(StoredKeys.PlayerUnlocked(index), 1);
        btnUnlockCharacter?.SetActive(false);
        btnCharacterPrice?.SetActive(false);
        SelectBtn?.SetActive(true);
        _lastOwned = index;
        pTotalCoins -= CharacterPrices[index];
        for (int j = 0; j < PlayerUnlockAchievementsAt.Length; j++)
            if (PlayerUnlockAchievementsAt[j] == index) achievementNames.Add(AchievementKey(j + 5));
        StartCoroutine(RefreshCoins());
    }

    /// <summary>
    /// Leaving the character screen: a character not owned is only looked at, never played, so the
    /// turntable turns back to the last owned one on show and that one runs.
    /// </summary>
    public void KeepOwnedCharacter()
    {
        if (selectedCharacterIndex < 0 || IsOwned(selectedCharacterIndex)) return;
        selectedCharacterIndex = _lastOwned;
        platformEulerYTarget = selectedCharacterIndex * SlotAngle;
        CharacterDataDisplay();
    }

    /// <summary>The purchase achievements follow ownership, also for characters won in the daily calendar.</summary>
    private void CopyPurchaseAchievements()
    {
        for (int i = 1; i < totalPlayers; i++)
            for (int j = 0; j < PlayerUnlockAchievementsAt.Length; j++)
                if (PlayerUnlockAchievementsAt[j] == i) Prefs.SetInt(AchievementKey(j + 5), Prefs.GetInt(StoredKeys.PlayerUnlocked(i)));
    }

    /// <summary>The select button: the choice is already the current character; this reports it.</summary>
    public void SelectCharcter() => Analytics.CustomEvent(GameVersion + "_" + DisplayName(Characters[selectedCharacterIndex].Name));

    protected override void Update()
    {
        if (mainMenuPanels.Length > CharacterScreen && mainMenuPanels[CharacterScreen].IsOpen) SwipeInput();
        if (PlayerSpinningPlatform == null) return;
        platformEulerCurrent = PlayerSpinningPlatform.LocalEulerAngles;
        float y = Mathf.SmoothDampAngle(platformEulerCurrent.Y, platformEulerYTarget, ref velocityAngleY, dampingParameter,
            platformSpinSpeed * Time.FixedDeltaTime, maxAngularVelocity);
        if (y != platformEulerCurrent.Y) PlayerSpinningPlatform.LocalEulerAngles = platformEulerCurrent with { Y = y };
    }

    public void SwipeInput()
    {
        rightSwipe = leftSwipe = false;
        // A desktop window can be resized at any time: the area follows the screen.
        characterSwipeRect = SwipeArea();
        if (EventSystem.Current.CurrentSelectedGameObject != charSwipeRectGO || charSwipeRectGO == null || Input.TouchCount == 0) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touchBase = Input.GetTouch(i);
            if (!characterSwipeRect.Contains(touchBase.Position)) continue;
            touchInstance = touchBase;
            vFingerId = touchBase.FingerId;
            if (touchBase.Phase == TouchPhase.Began) firstPressPosVertical = touchBase.Position;
            if (touchBase.Phase == TouchPhase.Ended && touchBase.FingerId == vFingerId)
            {
                secondPressPosVertical = touchBase.Position;
                Swiped();
            }
        }
    }

    /// <summary>The lower left of the screen: half its width, four fifths of its height.</summary>
    public static ScreenRect SwipeArea() => new(0f, 0f, 0.5f * Screen.Width, 0.8f * Screen.Height);

    /// <summary>Any sideways movement between touch-down and lift turns one slot: to the right shows the previous character.</summary>
    public void Swiped()
    {
        Vector2 swipe = secondPressPosVertical - firstPressPosVertical;
        if (swipe == Vector2.Zero) return;
        currentSwipeVertical = Vector2.Normalize(swipe);
        if (currentSwipeVertical.X > 0f)
        {
            rightSwipe = true;
            NextCharacter(false);
        }
        else if (currentSwipeVertical.X < 0f)
        {
            leftSwipe = true;
            NextCharacter(true);
        }
    }
}
