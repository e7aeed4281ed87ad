/*
 * Serves the lifecycle tests as a component whose hooks can be read back and whose Start and
 * Update can run code from the test.
 */
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Tests.Core;

/// <summary>Records every hook it receives, with its object's name, into a shared journal.</summary>
public class Probe : Component
{
    public List<string> journal = new();
    public Action? onUpdate;
    public Action? onStart;

    private void Note(string hook) => journal.Add($"{name}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); onStart?.Invoke(); }
    /// <summary>
    /// Off by default, since the number of physics steps in a frame depends on its length and would
    /// blur exact comparisons.
    /// </summary>
    public bool recordPhysics;

    protected override void PhysicsStep() { if (recordPhysics) Note("PhysicsStep"); }
    /// <summary>
    /// Notes the hook before running the action, so the line is there even when the action throws.
    /// </summary>
    protected override void Update() { Note("Update"); onUpdate?.Invoke(); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
