using System.Numerics;

namespace SplashCourse.Engine.Tests.Interface;

/// <summary>A headless engine with one canvas and helpers that place interface objects on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        Resize(width, height);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public InterfaceSystem Ui => Host.Engine.Interface;

    public void Resize(int width, int height)
    {
        Host.Input.ScreenWidth = width;
        Host.Input.ScreenHeight = height;
    }

    /// <summary>A component on a new object under a parent (the canvas by default), placed at a fixed size.</summary>
    public T Add<T>(string name, Vector2 anchor, Vector2 position, Vector2 size, Component? parent = null) where T : UIBehaviour, new()
    {
        RectTransform rect = RectTransform.Create(name, (parent ?? Canvas).Transform);
        T component = rect.GameObject.AddComponent<T>();
        rect.Place(anchor, position, size);
        return component;
    }

    public Button AddButton(string name, Vector2 position, Vector2 size, Component? parent = null, List<string>? clicks = null)
    {
        var image = Add<Image>(name, new Vector2(0.5f), position, size, parent);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Window pixels (y up) of a point in the canvas's reference units, at the current scale.</summary>
    public Vector2 Screen(Vector2 canvasUnits)
    {
        Ui.LayOut();
        return canvasUnits * Canvas.ScaleFactor;
    }
}
