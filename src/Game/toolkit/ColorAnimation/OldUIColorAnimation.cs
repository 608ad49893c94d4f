using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

/// <summary>
/// The older stand-alone interface colour animation: runs a timer over <see cref="length"/> seconds (back and forth,
/// round and round, or once) and writes the gradient at that share of the length into a graphic, every frame from
/// when it is first active. A length of 0 or less holds the gradient's first colour.
/// </summary>
public sealed class OldUIColorAnimation : Behaviour
{
    public enum CopyMode
    {
        All = 0,
        RGB = 1,
        A = 2,
    }

    public enum WrapMode
    {
        PingPong = 0,
        Loop = 1,
        Once = 2,
    }

    public Graphic? graphic;
    public Gradient gradient = new();
    public CopyMode copyMode = CopyMode.All;
    public WrapMode wrapMode = WrapMode.PingPong;
    public float speed = 1f;
    /// <summary>Seconds of one pass over the gradient.</summary>
    public float length = 1f;
    public bool randomTime = true;
    public float time;
    /// <summary>The ping-pong direction, +1 or -1.</summary>
    public float timeAdvance = 1f;

    protected override void Awake()
    {
        if (!graphic.Alive()) graphic = GetComponent<Graphic>();
        if (randomTime) time = Rand.Range(0f, MathF.Max(0f, length));
        Step();
    }

    protected override void Update() => Step();

    private void Step()
    {
        if (!graphic.Alive()) return;
        if (!(length > 0f))
        {
            // Nothing to run over: hold the start of the gradient.
            time = 0f;
            Write(gradient.Evaluate(0f));
            return;
        }
        float dt = Time.DeltaTime;
        switch (wrapMode)
        {
            case WrapMode.PingPong:
            {
                float next = time + timeAdvance * speed * dt;
                time = Math.Clamp(next, 0f, length);
                if (next >= length || next <= 0f) timeAdvance = -timeAdvance;
                break;
            }
            case WrapMode.Loop:
            {
                float next = time + speed * dt;
                time = next > length ? 0f : next;
                break;
            }
            case WrapMode.Once:
                if (time < length) time = Math.Clamp(time + speed * dt, 0f, length);
                break;
        }
        Write(gradient.Evaluate(time / length));
    }

    private void Write(Color c)
    {
        var current = graphic!.Color;
        graphic.Color = copyMode switch
        {
            CopyMode.RGB => new Color(c.r, c.g, c.b, current.a),
            CopyMode.A => new Color(current.r, current.g, current.b, c.a),
            _ => c,
        };
    }
}
