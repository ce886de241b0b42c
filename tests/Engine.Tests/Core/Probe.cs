/*
 * Lets tests observe the engine's calls: each hook appends a "Label.Hook" line to Journal, so
 * several probes that share one list reveal the order of calls between them.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Probe>? OnUpdate;

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    /// <summary>
    /// The entry is written before the callback runs, so the update is on record even when OnUpdate
    /// throws.
    /// </summary>
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);
}
