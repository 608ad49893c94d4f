using System.Globalization;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale.Model;
using Orv;
using Torvix;
using TextOutline = Engine.Ui.Outline;

namespace Glimmerdale;

/// <summary>
/// The monster's head display on a world-space canvas: race icon, level text and floating messages, shown one at a
/// time from a queue, one every <see cref="MessageConfig.showMessageTimerRate"/> seconds of game time. The player's
/// own monster fades out when the camera comes close. The display turns to face the main camera, upright.
/// </summary>
public class UiMonsterBillboard : Base
{
    /// <summary>A queued message: its style and its text.</summary>
    public sealed class MessageModel
    {
        public MessageConfigModel Config;
        public string Text;

        public MessageModel(MessageConfigModel config, string text)
        {
            Config = config;
            Text = text;
        }
    }

    public RectTransform? headUiPanel;
    public Image? raceIcon;
    public Text? levelText;
    public TextOutline? levelTextOutLine;
    public Color leveTextColor_Player = new(1f, 1f, 1f, 1f);
    public Color leveTextlOutLineColor_Player = new(0f, 0f, 0f, 1f);
    public Color leveTextColor_Enemy = new(1f, 1f, 1f, 1f);
    public Color leveTextlOutLineColor_Enemy = new(0f, 0f, 0f, 1f);
    public RectTransform? messagePanel;
    public Text? messageText;
    public bool fadeNearCamera;
    public CanvasGroup? fadeNearCameraOrigin;
    public float fadeNearCameraDistance = 4f;
    [NonSerialized] public Canvas? canvas;
    [NonSerialized] private Queue<MessageModel> messageQueue = new();
    public string levelTextFormat = "";
    public string messageTextFormat = "";
    public float showMessageTimer;

    public SceneEvent onEvolveStart = new();
    public SceneEvent _OnShowMessage = new();
    public SceneEvent _OnHideMessage = new();
    public SceneEvent _OnShowHeadUi = new();
    public SceneEvent _OnHideHeadUi = new();

    public event Action? OnShowMessage;
    public event Action? OnHideMessage;
    public event Action? OnShowHeadUi;
    public event Action? OnHideHeadUi;

    public bool FadeNearCamera { get => fadeNearCamera; set => fadeNearCamera = value; }

    /// <summary>Messages waiting to be shown.</summary>
    public int QueuedMessages => messageQueue.Count;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (fadeNearCamera && fadeNearCameraOrigin.Alive() && Camera.Main is { } cam)
        {
            float distance = Vector3.Distance(Transform.Position, cam.Transform.Position);
            fadeNearCameraOrigin!.Alpha = Math.Clamp(distance - fadeNearCameraDistance, 0f, 1f);
        }
        if (messageQueue.Count == 0) return;
        showMessageTimer += Time.DeltaTime;
        if (showMessageTimer <= Glimmerdale.Config.MessageConfig.showMessageTimerRate) return;
        showMessageTimer = 0f;
        DoShowMessage(messageQueue.Dequeue());
    }

    protected override void LateUpdate()
    {
        // Stand upright and face the camera, so the display reads the same from every side.
        if (Camera.Main is not { } cam) return;
        var toward = Transform.Position - cam.Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() > 1e-6f) Transform.Rotation = QuaternionEx.LookRotation(Vector3.Normalize(toward));
    }

    /// <summary>The race's icon (tinted in the race's colour) and the level colours of the monster's side.</summary>
    public void Setup(bool isEnemy, MonsterRace race)
    {
        if (raceIcon.Alive())
        {
            var look = Factory.Monster.GetUiRaceConfig(race);
            var icon = look?.icon;
            raceIcon!.Sprite = icon;
            if (look != null) raceIcon.Color = look.color;
            raceIcon.SceneObject.SetActive(icon != null);
        }
        if (isEnemy)
        {
            SetLevelColours(leveTextColor_Enemy, leveTextlOutLineColor_Enemy);
        }
        else
        {
            SetLevelColours(leveTextColor_Player, leveTextlOutLineColor_Player);
            fadeNearCamera = true;
        }
    }

    private void SetLevelColours(Color text, Color outline)
    {
        if (levelText.Alive()) levelText!.Color = text;
        if (levelTextOutLine.Alive())
        {
            levelTextOutLine!.EffectColor = outline;
            levelText?.SetVerticesDirty();
        }
    }

    /// <summary>The level text: the template's text with the level in place of "{0}".</summary>
    public void UpdateLevelUiText(int monsterLevel)
    {
        if (!levelText.Alive()) return;
        if (levelTextFormat.Length == 0) levelTextFormat = levelText!.Value;
        levelText!.Value = levelTextFormat.Replace("{0}", monsterLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowHeadUi()
    {
        SceneObject.SetActive(true);
        if (headUiPanel.Alive()) UiShowHide.ShowAll(headUiPanel!, 0f);
        OnShowHeadUi?.Invoke();
    }

    /// <summary>Hides the head panel with its transitions; the display itself stays active.</summary>
    public void HideHeadUi()
    {
        if (headUiPanel.Alive()) UiShowHide.HideAll(headUiPanel!, 0f);
        OnHideHeadUi?.Invoke();
    }

    /// <summary>Queues a message; it shows after the message interval, after those queued before it.</summary>
    public void ShowMessage(string text, MessageConfigModel config) => messageQueue.Enqueue(new MessageModel(config, text ?? ""));

    public void HideMessagePanel()
    {
        if (messagePanel.Alive()) UiShowHide.HideAll(messagePanel!, 0f);
        OnHideMessage?.Invoke();
        _OnHideMessage.Invoke();
    }

    public void Enable() => SceneObject.SetActive(true);

    public void Disable() => SceneObject.SetActive(false);

    private void DoShowMessage(MessageModel message)
    {
        SceneObject.SetActive(true);
        var style = message.Config;
        if (messageText.Alive())
        {
            if (messageTextFormat.Length == 0) messageTextFormat = messageText!.Value;
            messageText!.Color = style.color;
            messageText.Value = messageTextFormat.Replace("{0}", (style.format ?? "{0}").Replace("{0}", message.Text));
            messageText.FontSize = style.size;
        }
        if (messagePanel.Alive()) UiShowHide.ShowAll(messagePanel!, 0f);
        DelayCall(style.duration, HideMessagePanel);
        OnShowMessage?.Invoke();
        _OnShowMessage.Invoke();
    }
}
