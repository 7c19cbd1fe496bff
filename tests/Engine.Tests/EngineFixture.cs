/*
 * Gives engine tests their common base, which builds a new headless host for each test, and a
 * behaviour that logs its own lifecycle calls.
 */
namespace SplashCourse.Engine.Tests;

/// <summary>A fresh headless engine per test, with faults rethrown so they fail the test.</summary>
public abstract class EngineTest
{
    /// <summary>
    /// Runs before a derived class's constructor body, so that body can already use Host to
    /// register scenes or create objects.
    /// </summary>
    protected EngineTest()
    {
        Log.Console = false;
        Host = new HeadlessHost(new EngineOptions { RethrowFaults = true });
    }

    protected HeadlessHost Host { get; }
}

/// <summary>Records lifecycle calls as "name:Step" lines.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// One list for every Recorder, so it shows the order of calls across objects. It is not
    /// emptied here; tests clear it themselves.
    /// </summary>
    public static readonly List<string> Calls = new();

    protected override void Awake() => Calls.Add($"{Name}:Awake");
    protected override void OnEnable() => Calls.Add($"{Name}:OnEnable");
    protected override void Start() => Calls.Add($"{Name}:Start");
    protected override void FixedUpdate() => Calls.Add($"{Name}:FixedUpdate");
    protected override void Update() => Calls.Add($"{Name}:Update");
    protected override void LateUpdate() => Calls.Add($"{Name}:LateUpdate");
    protected override void OnDisable() => Calls.Add($"{Name}:OnDisable");
    protected override void OnDestroy() => Calls.Add($"{Name}:OnDestroy");
}
