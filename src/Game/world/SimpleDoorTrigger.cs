/*
 * Turns the detector's enter and exit events into open and close events, with IsOpen and IsLocked
 * deciding which calls get through.
 */
using Engine.Physics;
using Engine.Scene;
using Engine.Ui;
using Zorbit;

namespace Glimmerdale;

/// <summary>A door that opens when the player walks in and closes when they leave; a locked door stays shut.</summary>
public class SimpleDoorTrigger : Behaviour
{
    public Transform? navmeshPoint;
    public TriggerDetector? triggerDetector;
    public SceneEvent _OnOpen = new();
    public SceneEvent _OnClose = new();
    public SceneEvent _OnLock = new();
    public SceneEvent _OnUnlock = new();

    public Transform? NavmeshPoint => navmeshPoint;
    public bool IsOpen { get; private set; }
    public bool IsLocked { get; private set; }

    protected override void Awake()
    {
        if (triggerDetector == null) return;
        triggerDetector.OnEnterEvent += OnEnter;
        triggerDetector.OnExitEvent += OnExit;
    }

    /// <summary>
    /// Takes back the handlers added in Awake, so the detector keeps no reference to a destroyed
    /// door.
    /// </summary>
    protected override void OnDestroy()
    {
        if (triggerDetector == null) return;
        triggerDetector.OnEnterEvent -= OnEnter;
        triggerDetector.OnExitEvent -= OnExit;
    }

    private void OnEnter(Collider other) => Open();

    private void OnExit(Collider other) => Close();

    public void Open()
    {
        // A repeated call raises no second _OnOpen.
        if (IsOpen || IsLocked) return;
        IsOpen = true;
        _OnOpen.Invoke();
    }

    public void Close()
    {
        // Walking out of a door that stayed locked raises no _OnClose.
        if (!IsOpen) return;
        IsOpen = false;
        _OnClose.Invoke();
    }

    /// <summary>
    /// IsOpen is left alone: a door locked while open still closes on exit, then refuses to open.
    /// </summary>
    public void Lock()
    {
        IsLocked = true;
        _OnLock.Invoke();
    }

    /// <summary>
    /// Does not open the door; that takes a new enter event or a call to Open.
    /// </summary>
    public void UnLock()
    {
        IsLocked = false;
        _OnUnlock.Invoke();
    }
}
