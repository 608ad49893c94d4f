/*
 * Fires due notifications each frame, drops expired toasts and turns a click on a toast into
 * opening its notification. The toasts list runs oldest first and its index is the row on screen,
 * so the hit test in EarlyUpdate and the drawing in Render must share Margin and LineHeight.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace Phone.Notifications;

/// <summary>Fires due notifications each frame and shows the device's toasts as a small text layer at the top of the window.</summary>
public sealed class ToastSystem : EngineSystem
{
    public const float LineHeight = 30f, TextSize = 20f, Margin = 12f;
    private readonly List<(string text, double until, int notification)> toasts = new();

    public override int Order => Engine.Scene.SystemOrder.DeviceToasts;

    public IReadOnlyList<string> Showing => toasts.Select(t => t.text).ToList();

    public void Show(string text, float seconds, int notificationId)
    {
        toasts.Add((text, Time.UnscaledTimeAsDouble + seconds, notificationId));
        // Past four toasts the oldest row goes early; its notification stays in
        // LocalNotifications.Delivered.
        if (toasts.Count > 4) toasts.RemoveAt(0);
    }

    protected override void EarlyUpdate()
    {
        LocalNotifications.DeliverDue(Time.UtcNow);
        double now = Time.UnscaledTimeAsDouble;
        // Expired toasts go before the hit test, because each removal moves the later rows up.
        toasts.RemoveAll(t => t.until <= now);
        if (!Engine.Input.Input.MouseButtonDown(0)) return;
        // A click on a notification's toast opens it.
        var p = Engine.Input.Input.MousePosition;
        float fromTop = Screen.Height - p.Y;
        int row = (int)((fromTop - Margin) / LineHeight);
        // The cast truncates toward zero, so a click just above the first row would also give row
        // 0; the Margin test rejects it. A click 80 from the top gives (80 - 12) / 30 = 2.27, row
        // 2.
        if (fromTop < Margin || row < 0 || row >= toasts.Count) return;
        var toast = toasts[row];
        // Notification ids start at 1, so 0 or less marks a plain toast. Open returns false once
        // the notification was cancelled, and the toast then stays until it expires.
        if (toast.notification > 0 && LocalNotifications.Open(toast.notification)) toasts.RemoveAt(row);
    }

    protected override void Render(RenderFrame frame)
    {
        for (int i = 0; i < toasts.Count; i++)
            frame.Texts.Add(new ScreenText(toasts[i].text, new Vector2(Margin, Margin + i * LineHeight), TextSize, new Color(1f, 0.95f, 0.7f)));
    }
}
