using System.Numerics;
using Engine.Animation;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// Lets one interface element enter and leave with a transition: on show it slides in from an offset of its
/// direction × 600, scales and fades to its resting look; on hide it slides on, scales and fades out. Runs on unscaled
/// time, so it plays while the game is paused. Input is off while the element is hidden or hiding. Every enabled
/// element is listed, so a screen can show or hide everything under a parent at once.
/// </summary>
public class UiShowHide : Base
{
    public enum AutoShow { Off = 0, This = 1, ThisAndChildren = 2 }

    /// <summary>A look of the element: alpha, anchored position (z 0 when captured) and local scale.</summary>
    [Serializable]
    public struct State
    {
        public float alpha;
        public Vector3 position;
        public Vector3 scale;

        public State(float alpha, Vector3 position, Vector3 scale) { this.alpha = alpha; this.position = position; this.scale = scale; }
    }

    /// <summary>The settings of one transition.</summary>
    [Serializable]
    public class Config
    {
        public float delay;
        public AnimationCurve curve = DefaultCurve();
        public Vector3 direction = Vector3.Zero;
        public Vector3 scale = Vector3.One;
        public float alpha;
    }

    /// <summary>How far a transition moves the element, in units per unit of direction.</summary>
    public const float Distance = 600f;

    /// <summary>What a hide adds to its delay in its answer: the time after which the element may be destroyed.</summary>
    public const float HideTail = 0.5f;

    public AutoShow autoShow;
    public int startConfigId;
    public Config startConfig = new();
    public int hideConfigId;
    public Config hideConfig = new();
    /// <summary>Progress of the running transition; it runs while below 1.</summary>
    public float timer = 1f;
    /// <summary>Seconds left before the pending start.</summary>
    public float delayTime;
    /// <summary>The requested state.</summary>
    public bool isShowing;
    public AnimationCurve curve = DefaultCurve();
    public State initiate, current, destination;

    [NonSerialized] private Action? showhideFunc;
    [NonSerialized] private Action? endFunc;
    [NonSerialized] private CanvasGroup? canvasGroup;
    [NonSerialized] private Animator? animator;

    private static readonly List<UiShowHide> all = new();

    /// <summary>The enabled elements in the order they were enabled.</summary>
    public static IReadOnlyList<UiShowHide> All => all;

    /// <summary>Two keys (0, 0) and (1, 1) with flat tangents: 3t² − 2t³.</summary>
    public static AnimationCurve DefaultCurve() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>The canvas group's interactable flag (which the transitions never change).</summary>
    public CanvasGroup CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    /// <summary>Read: the canvas group's interactable flag. Write: true shows, false hides, with no extra delay.</summary>
    public override bool Visible
    {
        get => CanvasGroup.Interactable;
        set
        {
            if (value) Show(0f);
            else Hide(0f);
        }
    }

    /// <summary>True while a transition runs or waits to start.</summary>
    public bool IsBusy => timer < 1f || showhideFunc != null;

    protected override void Awake()
    {
        if (Transform is not RectTransform) AddComponent<RectTransform>();
        animator = GetComponent<Animator>();
        canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        GetConfigById(startConfig, startConfigId);
        initiate = current = Capture();
        destination = HiddenStartLook();
        canvasGroup.BlocksRaycasts = false;
        curve = startConfig.curve;
        ApplyLook();
    }

    protected override void OnEnable() => all.Add(this);

    protected override void OnDisable() => all.Remove(this);

    protected override void Start()
    {
        switch (autoShow)
        {
            case AutoShow.This: Show(0f); break;
            case AutoShow.ThisAndChildren: ShowAll(Transform, 0f); break;
        }
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (timer < 1f)
        {
            timer += dt;
            ApplyLook();
            if (timer >= 1f)
            {
                var end = endFunc;
                endFunc = null;
                end?.Invoke();
            }
        }
        if (showhideFunc != null)
        {
            delayTime -= dt;
            if (delayTime <= 0f)
            {
                var start = showhideFunc;
                showhideFunc = null;
                start();
            }
        }
    }

    /// <summary>Asks for the show transition after the show delay plus <paramref name="additionalDelay"/>; nothing when already showing.</summary>
    public void Show(float additionalDelay = 0f)
    {
        if (isShowing) return;
        isShowing = true;
        delayTime = GetConfigById(startConfig, startConfigId) + additionalDelay;
        showhideFunc = StartShowing;
    }

    /// <summary>
    /// Asks for the hide transition after the hide delay plus <paramref name="additionalDelay"/>; input goes off at
    /// once. Returns the time after which the element may be destroyed (0 when it was not showing).
    /// </summary>
    public float Hide(float additionalDelay = 0f)
    {
        if (!isShowing) return 0f;
        isShowing = false;
        delayTime = GetConfigById(hideConfig, hideConfigId) + additionalDelay;
        if (animator != null) animator.Enabled = false;
        CanvasGroup.BlocksRaycasts = false;
        showhideFunc = StartHiding;
        return delayTime + HideTail;
    }

    private void StartShowing()
    {
        CanvasGroup.BlocksRaycasts = true;
        current = HiddenStartLook();
        destination = initiate;
        curve = startConfig.curve;
        timer = 0f;
        endFunc = () => { if (animator.Alive()) animator!.Enabled = true; };
    }

    private void StartHiding()
    {
        current = Capture();
        destination = new State(hideConfig.alpha, initiate.position + hideConfig.direction * Distance, hideConfig.scale);
        curve = hideConfig.curve;
        timer = 0f;
        endFunc = null;
    }

    private State HiddenStartLook() =>
        new(startConfig.alpha, initiate.position - startConfig.direction * Distance, startConfig.scale);

    private State Capture()
    {
        var rect = (RectTransform)Transform;
        var p = rect.AnchoredPosition;
        return new State(CanvasGroup.Alpha, new Vector3(p.X, p.Y, 0f), Transform.LocalScale);
    }

    private void ApplyLook()
    {
        float t = Math.Clamp(timer, 0f, 1f);
        float a = (curve ?? startConfig.curve).Evaluate(t);
        var position = current.position + a * (destination.position - current.position);
        if (Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        Transform.LocalScale = current.scale + a * (destination.scale - current.scale);
        CanvasGroup.Alpha = current.alpha + Math.Clamp(a, 0f, 1f) * (destination.alpha - current.alpha);
    }

    /// <summary>
    /// Applies the preset <paramref name="id"/> to <paramref name="dest"/> (its curve, direction, scale and alpha
    /// replace the element's own) and gives the total delay: the element's own plus the preset's. Without such a preset
    /// <paramref name="dest"/> stays as it is and its own delay is the answer.
    /// </summary>
    public static float GetConfigById(Config dest, int id)
    {
        var preset = UiShowHideConfig.GetStateById(id, null);
        if (preset == null) return dest.delay;
        dest.curve = preset.curve;
        dest.direction = preset.direction;
        dest.scale = preset.scale;
        dest.alpha = preset.alpha;
        return dest.delay + preset.delay;
    }

    /// <summary>Shows every listed element whose transform is <paramref name="parent"/> or lies under it, in list order.</summary>
    public static void ShowAll(Transform parent, float additionalDelay = 0f)
    {
        foreach (var e in Under(parent)) e.Show(additionalDelay);
    }

    /// <summary>Hides every listed element at or under <paramref name="parent"/>; the longest time returned, 0 for none.</summary>
    public static float HideAll(Transform parent, float additionalDelay = 0f)
    {
        float longest = 0f;
        foreach (var e in Under(parent)) longest = MathF.Max(longest, e.Hide(additionalDelay));
        return longest;
    }

    /// <summary><see cref="ShowAll"/> when <paramref name="visible"/>, else <see cref="HideAll"/>.</summary>
    public static void SetVisible(Transform parent, bool visible, float additionalDelay = 0f)
    {
        if (visible) ShowAll(parent, additionalDelay);
        else HideAll(parent, additionalDelay);
    }

    private static List<UiShowHide> Under(Transform parent)
    {
        var found = new List<UiShowHide>();
        foreach (var e in all)
            if (e.Transform == parent || e.Transform.IsChildOf(parent)) found.Add(e);
        return found;
    }

    /// <summary>Empties the list of elements (test fixtures; also done when the engine resets).</summary>
    [Engine.Core.StaticReset]
    public static void Reset() => all.Clear();
}
