/*
 * Turns each protected step hook of a behaviour into one "label.step" line through `Note`, so
 * tests can read the order of steps from a list; recorders given the same `Journal` instance
 * interleave their lines in call order.
 */
namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every step it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string step) => Journal.Add($"{Label}.{step}");
    protected override void OnCreate() => Note("create");
    protected override void OnStart() => Note("start");
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void OnFixedUpdate() => Note("fixed");
    protected override void OnUpdate() => Note("update");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDestroyed() => Note("destroyed");
}
