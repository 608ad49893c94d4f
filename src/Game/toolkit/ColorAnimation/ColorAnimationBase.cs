using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// Cycles a target's colour along a colour source (a fixed colour or a gradient) by a timer from 0 to 1 on scaled game
/// time: back and forth, round and round, or once up to the end, copying all channels, only the colour or only the
/// alpha. Playing records the colour to restore; stopping puts it back.
/// </summary>
public abstract class ColorAnimationBase<T> : BroadcastableBase<ColorAnimationBase<T>> where T : class
{
    public enum AnimationMode
    {
        PingPong = 0,
        Loop = 1,
        Once = 2,
    }

    public enum CopyMode
    {
        All = 0,
        RGB = 1,
        Alpha = 2,
    }

    public bool autoStart = true;
    public AnimationMode animationMode = AnimationMode.PingPong;
    public CopyMode copyMode = CopyMode.All;
    public MinMaxGradient color = new Gradient();
    /// <summary>Timer units per second.</summary>
    public float speed = 1f;
    public T? target;
    /// <summary>The place on the colour source, 0 to 1.</summary>
    [NonSerialized] public float time;
    /// <summary>+1 or -1 in ping-pong.</summary>
    [NonSerialized] public float timeDirection = 1f;
    [NonSerialized] private bool playing;

    public virtual bool IsPlaying
    {
        get => playing;
        set => playing = value;
    }

    public virtual bool IsReferenceAvailable => target is EngineObject o ? o.Alive() : target != null;

    public override void Play(bool reset)
    {
        if (!IsReferenceAvailable) return;
        IsPlaying = true;
        BeforeAnimate();
        Enabled = true;
        if (reset) time = 0f;
    }

    public override void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Enabled = false;
        if (IsReferenceAvailable) AfterAnimate();
    }

    /// <summary>Writes the colour source at <see cref="time"/> into the target by <see cref="copyMode"/>.</summary>
    public abstract void SetColor();

    /// <summary>Records the target's colour to restore.</summary>
    public abstract void BeforeAnimate();

    /// <summary>One step: the timer, then the colour.</summary>
    public virtual void Animating()
    {
        if (!IsReferenceAvailable) return;
        SetTimer();
        SetColor();
    }

    /// <summary>Puts the recorded colour back.</summary>
    public abstract void AfterAnimate();

    /// <summary>Moves <see cref="time"/> on by one frame of scaled time, by the animation mode.</summary>
    public void SetTimer()
    {
        float dt = Time.DeltaTime;
        switch (animationMode)
        {
            case AnimationMode.PingPong:
            {
                float next = time + timeDirection * speed * dt;
                time = Math.Clamp(next, 0f, 1f);
                if (next >= 1f || next <= 0f) timeDirection = -timeDirection;
                break;
            }
            case AnimationMode.Loop:
            {
                float next = time + speed * dt;
                time = next > 1f ? 0f : next;
                break;
            }
            case AnimationMode.Once:
                if (time < 1f) time = Math.Clamp(time + speed * dt, 0f, 1f);
                break;
        }
    }

    /// <summary>The colour to write given the target's current one, by <see cref="copyMode"/>.</summary>
    protected Color Mix(Color source, Color current) => copyMode switch
    {
        CopyMode.RGB => new Color(source.r, source.g, source.b, current.a),
        CopyMode.Alpha => new Color(current.r, current.g, current.b, source.a),
        _ => source,
    };

    /// <summary>Designer reset: an empty target takes the <typeparamref name="T"/> on the same object.</summary>
    public void Reset()
    {
        if (!IsReferenceAvailable) target = GetComponent<T>();
    }

    protected override void Awake()
    {
        // Only an animation with something to colour joins its family.
        if (IsReferenceAvailable) Register();
        if (autoStart) Play(false);
        else Enabled = false;
    }

    protected override void OnDestroy() => Unregister();
}
