using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The base of every pickup piece. A piece waits its start cool-down with its magnet off, then its magnet pulls it
/// to the player: at once when it auto-collects, else when the player comes within the magnet's reach. The magnet's
/// arrival (bound on the template) calls <see cref="Collect"/>, which credits the piece and removes it.
/// </summary>
public class ResourceItemBase : Base
{
    /// <summary>Below this many seconds of cool-down the piece is enabled at once.</summary>
    public const float ImmediateCoolDown = 0.05f;

    /// <summary>Seconds from a collection to the piece's removal (its hide tween plays meanwhile).</summary>
    public const float RemoveDelay = 2f;

    public SceneEvent _OnCollect = new();
    public float startCooldown = 1f;
    public MagnetToObject? magnetToObject;
    public bool autoCollect;
    public Transform? autoCollectTarget;
    public long value = 1;
    public bool setValueInCollectTimeFromEconomy;

    public event Action? OnCollect;

    /// <summary>What the piece gives.</summary>
    public long Value { get => value; set => this.value = value; }

    /// <summary>Coin and gem pieces take their value from the economy when collected.</summary>
    public bool SetValueInCollectTimeFromEconomy { get => setValueInCollectTimeFromEconomy; set => setValueInCollectTimeFromEconomy = value; }

    /// <summary>The analytics place of the credit.</summary>
    public virtual Analytics.Place Place => Analytics.Place.Explore;

    /// <summary>The piece's magnet, found among its children on first use when unset.</summary>
    public MagnetToObject? Magnet => magnetToObject.Alive() ? magnetToObject : magnetToObject = GetComponentInChildren<MagnetToObject>(true);

    public float MagnetRadius
    {
        get => Magnet?.Radius ?? 0f;
        set { if (Magnet != null) Magnet.Radius = value; }
    }

    public float StartCoolDown { get => startCooldown; set => startCooldown = value; }

    /// <summary>The piece flies to <paramref name="target"/> by itself once its cool-down ends.</summary>
    public void AutoCollect(Transform target)
    {
        autoCollectTarget = target;
        autoCollect = true;
    }

    /// <summary>Switches the magnet's reach off.</summary>
    public void DisableItem() => Magnet?.Disable();

    /// <summary>Switches the magnet's reach on and, when the piece auto-collects, starts the magnet towards its target.</summary>
    public void EnableItem()
    {
        var magnet = Magnet;
        if (magnet == null) return;
        magnet.Enable();
        if (autoCollect && autoCollectTarget.Alive()) magnet.SetTargetAndStart(autoCollectTarget!);
    }

    protected override void Awake() => DisableItem();

    // The creation step runs on the first frame, so whoever made the piece has set it up by then.
    protected override void Start() => StartCoolDownStep();

    /// <summary>The creation step: magnet off, then enabled after the start cool-down (at once below 0.05 s).</summary>
    protected virtual void StartCoolDownStep()
    {
        DisableItem();
        if (startCooldown < ImmediateCoolDown) EnableItem();
        else DelayCall(startCooldown, EnableItem);
    }

    /// <summary>The base steps of a collection, run last by every kind: sound, hide, events, the player's collect, removal.</summary>
    public virtual void Collect()
    {
        OldAudioPlayer.Play(Factory.Sounds.playerGetItem);
        ScaleShowHideEffect.HideObj(Transform);
        OnCollect?.Invoke();
        _OnCollect.Invoke();
        var player = PlayInfo.player.controller;
        if (player.Alive()) player!.Collect();
        DestroySceneObject(RemoveDelay);
    }
}
