using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

/// <summary>
/// Raises a designer event <see cref="startDelay"/> seconds of game time after it becomes active, then every
/// <see cref="interval"/> seconds while <see cref="repeat"/> is on (once otherwise).
/// </summary>
public sealed class EventTimer : Behaviour
{
    public bool autoStart = true;
    public bool repeat = true;
    public float startDelay = 1f;
    public float interval = 1f;
    public SceneEvent targetEvent = new();
    [NonSerialized] public float timer;

    protected override void Awake()
    {
        Enabled = false;
        timer = startDelay;
        if (autoStart) Enabled = true;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer >= 0f) return;
        targetEvent.Invoke();
        timer = interval;
        if (!repeat) Enabled = false;
    }

    public void StartTimer() => Enabled = true;

    public void StopTimer() => Enabled = false;

    public void ResetTimer() => timer = interval;

    /// <summary>Raises the event now.</summary>
    public void Tick() => targetEvent.Invoke();
}
