using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;
using Timer = Torvix.Timer;

namespace Glimmerdale;

/// <summary>
/// The countdown label of a saved countdown: refreshed once per <see cref="updateInterval"/> of game time, hidden
/// when the countdown is missing or over. A click (bound in the template) toasts the time left.
/// </summary>
public class UiTimerPresenter : Behaviour
{
    public Text? timerText;
    /// <summary>The toast on a click; {0} receives the time left.</summary>
    public string message = "Wiat for {0} !";
    public float updateInterval = 1f;
    public float updateTimer;
    public int timerId;

    /// <summary>The countdown's whole seconds left, never below 0; 0 without the countdown (reading never starts one).</summary>
    public int RemainSeconds => Timer.Exist(timerId) ? Math.Max(0, Timer.GetRemainSeconds(timerId, 0f)) : 0;

    /// <summary>The time left as "mm:ss", or "hh:mm:ss" from an hour on.</summary>
    public string RemainSecondsText => Utils.TimeToString(RemainSeconds, 0);

    /// <summary>Follows the countdown: shows the label, refreshes it now and keeps it refreshing.</summary>
    public UiTimerPresenter Setup(int timerId)
    {
        updateTimer = updateInterval;
        this.timerId = timerId;
        SceneObject.SetActive(true);
        UpdateTimer();
        Enabled = true;
        return this;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Toasts the time left.</summary>
    public void Click() => UiToast_General.Show(message.Replace("{0}", RemainSecondsText), true);

    public void UpdateTimer()
    {
        if (Timer.Exist(timerId)) HandleExist();
        else Hide();
    }

    public void HandleExist()
    {
        if (timerText != null) timerText.Value = RemainSecondsText;
        if (RemainSeconds > 0) return;
        Hide();
        Enabled = false;
    }

    protected override void Update()
    {
        updateTimer += Time.DeltaTime;
        if (updateInterval < updateTimer)
        {
            updateTimer = 0f;
            UpdateTimer();
        }
    }
}
