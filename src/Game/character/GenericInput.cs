using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A named input binding with one name per device kind: keyboard, gamepad and touch. The
/// keyboard and gamepad names are key names (several may be given, separated by '|'; gamepad
/// names may leave out the "Gamepad" prefix: "A" is the gamepad's A button); the touch name is
/// a virtual button pressed by the on-screen controls.
/// </summary>
/// <remarks>
/// The desktop has every device at once, so instead of detecting the one in use the binding
/// listens to all three: it reports whether any of them went down in this frame.
/// </remarks>
public sealed class GenericInput
{
    private readonly Key[] _keys;
    private readonly Key[] _pad;

    public GenericInput(string keyboard, string gamepad, string touch)
    {
        Keyboard = keyboard;
        Gamepad = gamepad;
        Touch = touch;
        _keys = ParseKeys(keyboard, "");
        _pad = ParseKeys(gamepad, "Gamepad");
    }

    public string Keyboard { get; }
    public string Gamepad { get; }
    public string Touch { get; }

    /// <summary>True in the frame the button went down on any device.</summary>
    public bool GetButtonDown()
    {
        foreach (Key k in _keys)
            if (Input.GetKeyDown(k)) return true;
        foreach (Key k in _pad)
            if (Input.GetKeyDown(k)) return true;
        return Touch.Length > 0 && Input.GetButtonDown(Touch);
    }

    /// <summary>True while the button is held on any device.</summary>
    public bool GetButton()
    {
        foreach (Key k in _keys)
            if (Input.GetKey(k)) return true;
        foreach (Key k in _pad)
            if (Input.GetKey(k)) return true;
        return Touch.Length > 0 && Input.GetButton(Touch);
    }

    /// <summary>The named axis (for the axis bindings of the kit).</summary>
    public float GetAxis() => Input.GetAxis(Keyboard) is var v && v != 0f ? v : Input.GetAxis(Gamepad);

    /// <summary>Names that are not keys (axis names, mouse inputs) bind no key.</summary>
    private static Key[] ParseKeys(string names, string prefix)
    {
        var keys = new List<Key>();
        foreach (string name in names.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (KeyNamed(prefix + name) is Key prefixed) keys.Add(prefixed);
            else if (KeyNamed(name) is Key plain) keys.Add(plain);
        }
        return keys.ToArray();
    }

    private static Key? KeyNamed(string name) =>
        Enum.TryParse(name, ignoreCase: false, out Key key) && key != Key.None && Enum.IsDefined(key) && !char.IsDigit(name[0]) ? key : null;

    public override string ToString() => $"{Keyboard} / {Gamepad} / {Touch}";
}
