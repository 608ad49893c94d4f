/*
 * Gives tests a behaviour whose callbacks append one string each to a list, so order and timing
 * can be compared as plain text.
 */
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Kernel;

/// <summary>Writes every life-cycle callback it gets, with the frame number, to a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a list of its own; recorders give one interleaved order only after a test assigns
    /// them the same list.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "R";

    /// <summary>
    /// An Awake before the first frame reads "R.Awake@0".
    /// </summary>
    private void Note(string what) => Journal.Add(Label + "." + what + "@" + Time.FrameCount);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note("Pause(" + paused + ")");
    protected internal override void OnApplicationQuit() => Note("Quit");
}

/// <summary>
/// Inherits the overrides, so only Label tells its lines from a plain Recorder's.
/// </summary>
[ExecutionOrder(-10)]
public sealed class EarlyRecorder : Recorder { }
