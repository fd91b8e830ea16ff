/*
 * Turns six lifecycle callbacks into journal lines, so a test can compare the order of calls
 * across objects as plain text.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests;

/// <summary>Writes every lifecycle call to the journal as "objectName:Call".</summary>
public class Probe : Behaviour
{
    private void Note(string what) => Journal.Add(gameObject.name + ":" + what);

    /// <summary>
    /// The overrides do nothing except log, so attaching a probe adds no behaviour of its own.
    /// </summary>
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
