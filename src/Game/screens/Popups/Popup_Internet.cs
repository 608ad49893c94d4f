using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The no-connection popup: its stored text and a button that closes it once the device is online again, and
/// otherwise shakes the window for half a second. The back key does nothing on it.
/// </summary>
public class Popup_Internet : GameState
{
    public const string TextKey = "Popup_Internet.Text";
    public const string MinSessionKey = "Popup_Internet.MinSession";
    public const string MinLevelKey = "Popup_Internet.MinLevel";
    public const string LevelIntervalKey = "Popup_Internet.LevelInterval";
    public const string DefaultText = "Can't load new levels from server!\n\nPlease check the internet connection.";
    public const float ShakeDuration = 0.5f;

    public Text? description;
    public Button? backButton;
    [NonSerialized] public RectTransform? window;
    public float shakeTime = ShakeDuration;

    public static string Text { get => PlayerPrefs.GetString(TextKey, DefaultText); set => PlayerPrefs.SetString(TextKey, value); }
    /// <summary>The popup may open only from this app-launch count on.</summary>
    public static int MinSession { get => PlayerPrefs.GetInt(MinSessionKey, 0); set => PlayerPrefs.SetInt(MinSessionKey, value); }
    /// <summary>Stored only.</summary>
    public static int MinLevel { get => PlayerPrefs.GetInt(MinLevelKey, 0); set => PlayerPrefs.SetInt(MinLevelKey, value); }
    /// <summary>Stored only.</summary>
    public static int LevelInterval { get => PlayerPrefs.GetInt(LevelIntervalKey, 1); set => PlayerPrefs.SetInt(LevelIntervalKey, value); }

    /// <summary>
    /// Offline, from the configured launch on, with no popup open and neither a battle nor the battle-won screen
    /// current.
    /// </summary>
    public static bool CanOpenPopup
    {
        get
        {
            if (InternetCheckManager.IsOnline || Profile.Sessions < MinSession || GameManager.CurrentPopup != null) return false;
            var state = (GameManager.CurrentState.Alive() ? GameManager.CurrentState!.Name : "").ToLowerInvariant();
            return !state.Contains("battle", StringComparison.Ordinal) && !state.Contains("win", StringComparison.Ordinal);
        }
    }

    /// <summary>Opens the popup when it may open.</summary>
    public static void CheckInternet()
    {
        if (CanOpenPopup) GameManager.OpenPopup<Popup_Internet>();
    }

    /// <summary>Start hook of the popup: it opens nothing by itself.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void OnRuntimeInitialize() { }

    protected override void Awake()
    {
        if (description != null) description.Value = Text;
        window = Transform.ChildCount > 0 ? Transform.GetChild(0) as RectTransform : null;
        backButton?.OnClick.AddListener(OnBackButton);
    }

    protected override void Start() => UiShowHide.ShowAll(Transform);

    private void OnBackButton()
    {
        if (InternetCheckManager.IsOnline) base.Back();
        else shakeTime = ShakeDuration;
    }

    /// <summary>After the frame's transitions, so the shake shows while the window pops in too.</summary>
    protected override void LateUpdate()
    {
        if (shakeTime <= 0f) return;
        shakeTime -= Time.UnscaledDeltaTime;
        if (window == null) return;
        window.AnchoredPosition = shakeTime > 0f ? new Vector2(20f * Rand.Value - 10f, 0f) : Vector2.Zero;
    }

    public override void Back() { }
}
