using Barrelborn.Engine;

namespace Barrelborn.Tests.Support;

/// <summary>A behaviour that writes each lifecycle call it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string>? Journal;
    public string Label = "";

    /// <summary>Fixed steps depend on frame timing; most tests leave them out of the journal.</summary>
    public bool RecordFixedSteps;

    private void Note(string call) => Journal?.Add($"{Label}.{call}");

    protected override void OnCreate() => Note("OnCreate");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate()
    {
        if (RecordFixedSteps) Note("FixedUpdate");
    }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
