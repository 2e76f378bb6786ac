using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tests.Core;

/// <summary>A component that writes every engine call it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> journal = new();
    public string label = "";
    public bool recordFixedSteps;

    private void Note(string call) => journal.Add(label.Length == 0 ? call : $"{label}.{call}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate()
    {
        if (recordFixedSteps) Note("FixedUpdate");
    }
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    public override void OnApplicationQuit() => Note("Quit");
}
