/*
 * Builds a plain menu whose chosen mode and level live in static fields of Loading, not in this
 * class. Mode and level buttons write the choice and then call the local function Show, which
 * refreshes the caption and enables the level buttons from those fields. Play loads the level
 * scene through MenuManager, with the choice already in place.
 */
using System.Globalization;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Sprites;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// A temporary menu screen until the real one exists: a button per mode, a button per level of
/// the chosen mode that has a course, and Play, which enters the level through the boot scene.
/// </summary>
public static class CoursePicker
{
    public const int LevelButtons = CourseRules.LevelsPerMode;

    public static void Build(MenuManager menu, Transform parent)
    {
        var canvas = RectTransform.Create("Menu Canvas", parent).GameObject.AddComponent<Canvas>();
        Transform root = canvas.Transform;
        UiKit.Caption(root, "Title", "Splash Course", 130f).RectTransform.Stretch(new Vector2(0f, 0.78f), new Vector2(1f, 0.95f));
        Text choice = UiKit.Caption(root, "Choice", "", 56f);
        choice.RectTransform.Stretch(new Vector2(0f, 0.66f), new Vector2(1f, 0.76f));

        var levels = new List<Button>();
        // Must run after every change to the mode or level, as nothing else here refreshes the
        // screen. The stored level counts from 0 and the caption from 1. A level whose template
        // slot is null has its button disabled.
        void Show()
        {
            choice.Value = $"{menu.gameModes[Loading.gameMode]} — Level {(Loading.level_Id + 1).ToString(CultureInfo.InvariantCulture)}";
            for (int i = 0; i < levels.Count; i++)
                levels[i].Interactable = CourseLibrary.Current.Templates[CourseRules.Slot(Loading.gameMode, i)] != null;
        }

        for (int mode = 0; mode < CourseRules.Modes; mode++)
        {
            // The loop variable is shared by the handlers, so without this copy a click on any
            // mode button would use the value left after the loop ended.
            int m = mode;
            Button button = UiKit.ToyButton(root, $"Mode {mode}", UiKit.Blue, new Vector2(0.25f + 0.25f * mode, 0.56f), Vector2.Zero,
                new Vector2(420f, 110f), menu.gameModes[mode], 48f);
            button.OnClick.AddListener(() =>
            {
                menu.SelectMode(m);
                // A new mode starts again at its first level, so the level picked in the previous
                // mode does not carry over.
                Loading.level_Id = 0;
                Show();
            });
        }
        for (int level = 0; level < LevelButtons; level++)
        {
            // Ten buttons to a row. Level 13 gives row 1 and column 3, so it sits at x 0.367 and y
            // 0.28 and is labelled 14.
            int l = level, row = level / 10, column = level % 10;
            Button button = UiKit.ToyButton(root, $"Level {level + 1}", UiKit.Yellow, new Vector2(0.1f + 0.089f * column, 0.4f - 0.12f * row), Vector2.Zero,
                new Vector2(130f, 100f), (level + 1).ToString(CultureInfo.InvariantCulture), 48f);
            button.OnClick.AddListener(() =>
            {
                Loading.level_Id = l;
                Show();
            });
            levels.Add(button);
        }
        Button play = UiKit.ToyButton(root, "Play", UiKit.Green, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, 140f), "PLAY", 72f);
        play.OnClick.AddListener(() =>
        {
            // A negative index means no character is chosen yet; the first one is used so the
            // level does not start with an invalid index.
            if (Loading.selectedCharacterIndex < 0) Loading.selectedCharacterIndex = 0;
            menu.PlayClick();
            menu.LoadSceneAt(Game.Scenes.Level);
        });
        Button settings = UiKit.IconButton(root, "Settings", UiKit.Orange, Icons.Settings, new Vector2(1f, 1f), new Vector2(-120f, -95f));
        settings.OnClick.AddListener(() =>
        {
            menu.SetCanvasState(CanvasStates.Settings);
            menu.ShowMenu(Loading.SettingsPanel);
        });
        menu.GameObject.AddComponent<MenuStartUp>();
        // The first refresh comes after the level list is filled; earlier, it would find no
        // buttons to enable or disable.
        Show();
    }
}
