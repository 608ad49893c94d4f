using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The explore screen's button to the daily reward. It starts hidden; the explore screen shows or locks it through
/// <see cref="Refresh"/>. Its red dot is on while today's reward can be claimed.
/// </summary>
public class UiOpenDailyRewardButton : Base
{
    public Button? button;
    [Optional] public SceneObject? notify;
    public SceneEvent _OnActive = new();
    public SceneEvent _OnDeActive = new();
    [NonSerialized] public NotifyRequest? notifyRequest;
    /// <summary>Where the button sits, for the designer; not read.</summary>
    public string analyticSource = "";

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(Open);
        if (notify != null && notifyRequest == null) notifyRequest = NotifyRequest.Create(UpdateNotify);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);

    /// <summary>Takes the button on the same object (the editor's reset).</summary>
    public void Reset() => button = GetComponent<Button>();

    /// <summary>The unlocked event while the daily reward is unlocked, else the locked one.</summary>
    public void Refresh()
    {
        if (Profile.IsDailyRewardActivated) _OnActive.Invoke();
        else _OnDeActive.Invoke();
    }

    private static void Open()
    {
        if (!Profile.IsDailyRewardActivated) return;
        GameManager.OpenPopup<Popup_DailyReward>()?.Setup(null);
    }

    private void UpdateNotify() => notify?.SetActive(Profile.CanClaimDailyRewardToday);
}
