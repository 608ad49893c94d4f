using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// A breakable box that throws its drop list out as pickup pieces. The world arms it with <see cref="Setup(Action?)"/>;
/// the player walking into its trigger breaks it: the collision volume goes off, and after <see cref="openDelay"/> the
/// pieces come out one every 0.1 s, each flying from the box to a spot round <see cref="destinationPoint"/> along the
/// three drop curves. The guarded chests use a box as their chest and the battle-won screen a purely visual one.
/// </summary>
public class ResourceBox : Base
{
    /// <summary>Kind of box; a rewarded one is not counted as a box break.</summary>
    public enum AdType
    {
        None = 0,
        Interstitial = 1,
        Rewarded = 2,
    }

    /// <summary>Gap between two pieces of the drop, in seconds of game time.</summary>
    public const float PieceInterval = 0.1f;

    public const string ShowState = "Show";
    public const string HideState = "Hide";
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    public bool isOpened;
    public AdType boxAdType = AdType.Interstitial;
    public bool autoCollect = true;
    public TriggerDetector? triggerDetector;
    public BoxCollider? resourceBoxVolume;
    public bool overrideMagnetRadius;
    public float overrideMagnetRadiusValue = 20f;
    public bool overrideStartCoolDown = true;
    public float overrideStartCoolDownValue = 1.5f;
    public List<FixedResourceItemModel> fixedResourceItems = new();
    public float openDelay = 0.5f;
    public float spawnDuration = 2f;
    /// <summary>Range (min, max) of a piece's start offset on the two horizontal axes.</summary>
    public Vector2 spawnRangeXZ = new(-1f, 1f);
    /// <summary>Range (min, max) of a piece's start offset on the vertical axis.</summary>
    public Vector2 SpawnRangeY = new(0f, 0.5f);
    /// <summary>Range (min, max) of a piece's landing offset on the two horizontal axes.</summary>
    public Vector2 destinationRange = new(0f, 0f);
    /// <summary>Centre of the pieces' landing spots; the box itself when unset.</summary>
    public Transform? destinationPoint;
    /// <summary>Offsets added to the straight flight, read at the flight's progress 0..1; the y curve's last key is the flight time.</summary>
    public AnimationCurve coinDropCurve_x = new();
    public AnimationCurve coinDropCurve_y = new();
    public AnimationCurve coinDropCurve_z = new();

    public SceneEvent onInitialize = new();
    public SceneEvent onSetup = new();
    public SceneEvent onOpen = new();
    public SceneEvent onClose = new();
    public SceneEvent onShow = new();
    public SceneEvent onHide = new();

    public event Action? OnInitialize;
    public event Action? OnSetup;
    public event Action? OnOpen;
    public event Action? OnClose;
    public event Action? OnShow;
    public event Action? OnHide;

    public bool canOpen = true;
    public bool isJustVisual;

    [NonSerialized] private Animator? animator;
    [NonSerialized] private bool initialized;
    [NonSerialized] private Routine? opening;

    public bool AutoCollect { get => autoCollect; set => autoCollect = value; }
    public bool CanOpen { get => canOpen; set => canOpen = value; }
    /// <summary>Pieces carry value 0: a drop that is only for show.</summary>
    public bool IsJustVisual { get => isJustVisual; set => isJustVisual = value; }
    public AdType BoxAdType { get => boxAdType; set => boxAdType = value; }
    public float SpawnDuration { get => spawnDuration; set => spawnDuration = value; }
    public bool IsOpened => isOpened;

    /// <summary>The opening sequence (from the break to the open events) is running.</summary>
    public bool IsOpening => opening is { IsDone: false };

    /// <summary>Sum of the entries' counts; 0 without a list.</summary>
    public long FixedResourceItemsCount
    {
        get
        {
            long sum = 0;
            if (fixedResourceItems == null) return 0;
            foreach (var entry in fixedResourceItems) sum += entry?.count ?? 0;
            return sum;
        }
    }

    /// <summary>The count of the first coin entry; 0 without one.</summary>
    public long CoinCount => CountOf<ResourceItemCoin>();

    /// <summary>The count of the first gem entry; 0 without one.</summary>
    public long GemCount => CountOf<ResourceItemGem>();

    private long CountOf<T>() where T : ResourceItemBase =>
        fixedResourceItems?.Find(e => e?.Item is T)?.count ?? 0;

    // ------------------------------------------------------------------ set-up

    /// <summary>Once, when the world builds the box: finds its parts, listens to its trigger and hides the box.</summary>
    public void Initialize()
    {
        animator = GetComponentInChildren<Animator>(true);
        if (!triggerDetector.Alive()) triggerDetector = GetComponentInChildren<TriggerDetector>(true);
        if (!resourceBoxVolume.Alive()) resourceBoxVolume = GetComponentsInChildren<BoxCollider>(true).Find(c => !c.IsTrigger);
        SetVolume(true);
        isOpened = false;
        if (!initialized && triggerDetector != null)
        {
            triggerDetector.OnEnterEvent += OnTriggerEnterAction;
            triggerDetector.OnExitEvent += OnTriggerExitAction;
        }
        initialized = true;
        OnInitialize?.Invoke();
        onInitialize.Invoke();
        SceneObject.SetActive(false);
    }

    /// <summary>Arms the box with a drop list (the caller's list itself), optionally a magnet radius and an auto-collect choice.</summary>
    public void Setup(Action? onOpen, List<FixedResourceItemModel> fixedResourceItems, float? overrideMagnetRadiusValue = null, bool? autoCollect = null)
    {
        // A box that is breaking keeps the drop it is about to throw out.
        if (IsOpening) return;
        this.fixedResourceItems = fixedResourceItems;
        if (overrideMagnetRadiusValue.HasValue)
        {
            overrideMagnetRadius = true;
            this.overrideMagnetRadiusValue = overrideMagnetRadiusValue.Value;
        }
        if (autoCollect.HasValue) this.autoCollect = autoCollect.Value;
        Setup(onOpen);
    }

    /// <summary>
    /// Arms the box for play: closed, collision on, <paramref name="onOpen"/> its only open handler, no hide or close
    /// handlers; shown. A box whose opening sequence is running is left as it is, so it opens and pays once.
    /// </summary>
    public void Setup(Action? onOpen)
    {
        if (IsOpening) return;
        isOpened = false;
        SetVolume(true);
        OnOpen = onOpen;
        OnHide = null;
        OnClose = null;
        OnSetup?.Invoke();
        onSetup.Invoke();
        SceneObject.SetActive(true);
    }

    /// <summary>For a box shown already open: the open events only (no animation, drop or count).</summary>
    public void SetupAsOpened()
    {
        OnOpen?.Invoke();
        onOpen.Invoke();
    }

    // ------------------------------------------------------------------ opening

    private void OnTriggerEnterAction(Collider other)
    {
        if (isOpened) return;
        var player = PlayInfo.player.controller;
        Open(player.Alive() ? player!.Break : null, null);
    }

    private void OnTriggerExitAction(Collider other) { }

    /// <summary>Breaks the box: nothing when it is open already or may not open; else the opening sequence, then <paramref name="onStart"/>.</summary>
    public void Open(Action? onStart, Action? onDone)
    {
        if (isOpened || !canOpen) return;
        SetVolume(false);
        // Marked open before the world re-arms the closed boxes, so this one is not among them.
        isOpened = true;
        Playground.EnvController?.SetupNormalAndGoodBoxes();
        opening = StartRoutine(Opening(onDone));
        onStart?.Invoke();
    }

    private IEnumerator Opening(Action? onDone)
    {
        yield return Wait.Seconds(openDelay);
        StartRoutine(Drop(onDone));
        OldAudioPlayer.Play(Factory.Sounds.resourceBoxOpen);
        if (boxAdType != AdType.Rewarded) Profile.NormalOrGoodBoxBreaks += 1;
        Play(OpenState);
        OnOpen?.Invoke();
        onOpen.Invoke();
    }

    /// <summary>The drop: each entry in order split into pieces of count / maximum, one piece every 0.1 s while value is left.</summary>
    private IEnumerator Drop(Action? onDone)
    {
        var items = fixedResourceItems ?? new List<FixedResourceItemModel>();
        foreach (var entry in items.ToList())
        {
            // An entry of no pieces gives nothing (and must not reach the division).
            if (entry == null || entry.maxItemInstanceCount < 1) continue;
            long pieceValue = entry.count / entry.maxItemInstanceCount;
            if (pieceValue < 1) pieceValue = 1;
            long left = entry.count;
            long pieces = 0;
            while (pieces < entry.maxItemInstanceCount && left > 0)
            {
                CreatePiece(entry, pieceValue);
                left -= pieceValue;
                yield return Wait.Seconds(PieceInterval);
                pieces++;
            }
        }
        onDone?.Invoke();
    }

    /// <summary>One piece of the entry under the playground, set up from the box, flying to its landing spot.</summary>
    private ResourceItemBase? CreatePiece(ItemModelBase entry, long value)
    {
        var template = entry.item;
        if (template == null || !template.Alive() || template.GetComponent<ResourceItemBase>() == null) return null;
        var piece = Instantiate(template, Playground.Instance.Transform).GetComponent<ResourceItemBase>()!;
        piece.SetValueInCollectTimeFromEconomy = false;
        piece.Value = isJustVisual ? 0 : value;
        if (overrideMagnetRadius) piece.MagnetRadius = overrideMagnetRadiusValue;
        if (autoCollect)
        {
            var player = PlayInfo.player.controller;
            if (player.Alive()) piece.AutoCollect(player!.CollectPoint);
        }
        if (overrideStartCoolDown) piece.StartCoolDown = overrideStartCoolDownValue;

        var start = Transform.Position + new Vector3(Range(spawnRangeXZ), Range(SpawnRangeY), Range(spawnRangeXZ));
        piece.Transform.SetPositionAndRotation(start, Transform.Rotation);
        var centre = destinationPoint.Alive() ? destinationPoint!.Position : Transform.Position;
        float dx = Range(destinationRange);
        float dz = Range(destinationRange);
        StartRoutine(Flight(piece.Transform, centre + new Vector3(dx, 0f, dz), Quaternion.Identity));
        return piece;
    }

    private static float Range(Vector2 range) => Rand.Range(range.X, range.Y);

    /// <summary>
    /// The flight of one piece, a step per frame: straight from where it started to the destination by t, plus the
    /// three curves at t; t grows by the frame time over the flight time. Without a flight time it lands at once.
    /// </summary>
    private IEnumerator Flight(Transform piece, Vector3 destination, Quaternion endRotation)
    {
        var start = piece.Position;
        var startRotation = piece.Rotation;
        float duration = CurveTime.LastKeyTime(coinDropCurve_y);
        if (duration <= 0f)
        {
            piece.SetPositionAndRotation(destination, endRotation);
            yield break;
        }
        float t = 0f;
        while (t < 1f)
        {
            if (!piece.Alive()) yield break;
            t += Time.DeltaTime / duration;
            float k = Math.Clamp(t, 0f, 1f);
            piece.Rotation = Quaternion.Slerp(startRotation, endRotation, k);
            piece.Position = start + (destination - start) * k +
                             new Vector3(coinDropCurve_x.Evaluate(t), coinDropCurve_y.Evaluate(t), coinDropCurve_z.Evaluate(t));
            yield return Wait.Frame;
        }
    }

    // ------------------------------------------------------------------ looks

    public void Show()
    {
        Play(ShowState);
        OnShow?.Invoke();
        onShow.Invoke();
    }

    public void Hide()
    {
        Play(HideState);
        OnHide?.Invoke();
        onHide.Invoke();
    }

    public void Close()
    {
        Play(CloseState);
        OnClose?.Invoke();
        onClose.Invoke();
    }

    private void Play(string state)
    {
        if (animator.Alive()) animator!.Play(state);
    }

    private void SetVolume(bool on)
    {
        if (resourceBoxVolume.Alive()) resourceBoxVolume!.Enabled = on;
    }
}
