/*
 * Records which lifecycle hooks the engine calls and in what order, as one journal line per call.
 * Recorders share a journal only when given the same list.
 */
using Stonewake.Engine.Core;

namespace Stonewake.Testing;

/// <summary>A behaviour that writes every lifecycle hook it receives into a shared journal.</summary>
public class HookRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>
    /// A recorder labelled A writes "A.Awake"; without a label it writes "Awake".
    /// </summary>
    private void Note(string hook) => Journal.Add(Label.Length == 0 ? hook : $"{Label}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
