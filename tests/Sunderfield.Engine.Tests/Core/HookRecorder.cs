/*
 * Records each engine hook it receives as a line of text, so tests can compare whole sequences.
 * Journal and Label have to be set before the component is added, because Awake may run during
 * AddComponent.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

/// <summary>Writes "name.Hook@frame" for every hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    /// <summary>
    /// Left alone, each recorder has its own list; tests pass in one list to see the order between
    /// components.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "";
    public Action<HookRecorder>? OnUpdate;
    public Action<HookRecorder>? OnFixed;

    private void Note(string hook) => Journal.Add($"{Label}.{hook}@{Time.frameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    /// <summary>
    /// The entry is written before the callback runs, so it stands even if the callback throws, and
    /// hooks the callback sets off come after it.
    /// </summary>
    protected internal override void FixedUpdate() { Note("FixedUpdate"); OnFixed?.Invoke(this); }
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
