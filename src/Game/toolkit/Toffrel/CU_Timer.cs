using Engine.Timing;
using Engine.Ui;

namespace Toffrel.Core.CU;

/// <summary>
/// A count-up or countdown timer that moves with each physics step, so it stands still while the game's time scale is
/// 0. An ascending timer ends on the first step that takes it above its duration and then holds the duration; a
/// descending one ends below 0 and holds 0. Start, end, stop, pause and resume each raise their designer event.
/// </summary>
public class CU_Timer : CU_Component
{
    public bool m_StartTimerAtStart;
    public Common.Order m_timerOrder = Common.Order.Ascending;
    [NonSerialized] public bool m_isRunning;
    /// <summary>Seconds.</summary>
    public float m_duration = 10f;
    public SceneEvent m_onStartTimer = new();
    public SceneEvent m_onEndTimer = new();
    public SceneEvent m_onStopTimer = new();
    public SceneEvent m_onPauseTimer = new();
    public SceneEvent m_onResumeTimer = new();
    /// <summary>The current value in seconds.</summary>
    [NonSerialized] public float m_timerValue;
    [NonSerialized] public TimerRunningState m_state = TimerRunningState.Initialize;

    public bool StartTimerAtStart { get => m_StartTimerAtStart; set => m_StartTimerAtStart = value; }
    public Common.Order TimerOrder { get => m_timerOrder; set => m_timerOrder = value; }
    public bool IsRunning { get => m_isRunning; set => m_isRunning = value; }
    public float Duration { get => m_duration; set => m_duration = value; }
    public SceneEvent OnStartTimer { get => m_onStartTimer; set => m_onStartTimer = value; }
    public SceneEvent OnEndTimer { get => m_onEndTimer; set => m_onEndTimer = value; }
    public SceneEvent OnStopTimer { get => m_onStopTimer; set => m_onStopTimer = value; }
    public SceneEvent OnPauseTimer { get => m_onPauseTimer; set => m_onPauseTimer = value; }
    public SceneEvent OnResumeTimer { get => m_onResumeTimer; set => m_onResumeTimer = value; }
    public float TimerValue { get => m_timerValue; set => m_timerValue = value; }
    public TimerRunningState State { get => m_state; set => m_state = value; }

    protected override void Awake()
    {
        if (m_duration < 0f) m_duration = 0f;
    }

    protected override void Start()
    {
        if (m_StartTimerAtStart) StartTimer();
    }

    protected override void FixedUpdate()
    {
        if (!IsActive || !m_isRunning) return;
        float step = Time.DeltaTime;
        if (m_timerOrder == Common.Order.Descending)
        {
            m_timerValue -= step;
            if (m_timerValue < 0f) EndTimer();
        }
        else
        {
            m_timerValue += step;
            if (m_timerValue > m_duration) EndTimer();
        }
    }

    public void StartTimer()
    {
        if (!IsActive) return;
        m_state = TimerRunningState.Start;
        m_onStartTimer.Invoke();
        m_timerValue = m_timerOrder == Common.Order.Descending ? m_duration : 0f;
        m_isRunning = true;
    }

    public void EndTimer()
    {
        if (!IsActive) return;
        m_timerValue = m_timerOrder == Common.Order.Descending ? 0f : m_duration;
        m_state = TimerRunningState.Initialize;
        m_onEndTimer.Invoke();
        m_isRunning = false;
    }

    public void StopTimer()
    {
        if (!IsActive) return;
        m_state = TimerRunningState.Stop;
        m_onStopTimer.Invoke();
        m_isRunning = false;
    }

    public void PauseTimer()
    {
        if (!IsActive) return;
        m_state = TimerRunningState.Pause;
        m_onPauseTimer.Invoke();
        m_isRunning = false;
    }

    public void ResumeTimer()
    {
        if (!IsActive) return;
        m_state = TimerRunningState.Resume;
        m_onResumeTimer.Invoke();
        m_isRunning = true;
    }

    public void PlusTimerValue(float value) => m_timerValue += value;

    public void MinusTimerValue(float value) => m_timerValue -= value;

    /// <summary>Adds <paramref name="percent"/> % of the duration (ignored for an endless duration).</summary>
    public void ChangeTimerWithDurationPercent(float percent)
    {
        if (float.IsInfinity(m_duration)) return;
        m_timerValue += percent / 100f * m_duration;
    }

    /// <summary>Adds <paramref name="percent"/> % of the time left to the duration (ignored for an endless duration).</summary>
    public void ChangeTimerWithLeftTimePercent(float percent)
    {
        if (float.IsInfinity(m_duration)) return;
        m_timerValue += percent / 100f * (m_duration - m_timerValue);
    }

    /// <summary>Adds <paramref name="percent"/> % of the current value.</summary>
    public void ChangeTimerWithTimerPercent(float percent) => m_timerValue += percent / 100f * m_timerValue;
}
