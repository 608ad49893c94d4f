namespace Engine.Mathx;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes on either side.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>Slope (value per second) arriving at the key from the left.</summary>
    public float inTangent;
    /// <summary>Slope (value per second) leaving the key to the right.</summary>
    public float outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }

    public override string ToString() => $"Key({time}, {value}, in {inTangent}, out {outTangent})";
}

/// <summary>What a curve does before its first key or after its last.</summary>
public enum WrapMode
{
    /// <summary>Hold the end key's value. Same as <see cref="Clamp"/>.</summary>
    Once = 1,
    /// <summary>Hold the end key's value.</summary>
    Clamp = 1,
    /// <summary>Start over from the first key.</summary>
    Loop = 2,
    /// <summary>Run back and forth between the first and the last key.</summary>
    PingPong = 4,
    /// <summary>Hold the end key's value for ever (for a curve, the same as <see cref="Clamp"/>).</summary>
    ClampForever = 8,
}

/// <summary>
/// A float over time made of keys joined by cubic Hermite segments. Plain fields only, so scene cloning and the
/// JSON records copy it like any other data. <see cref="keys"/> is kept in time order by <see cref="AddKey(Keyframe)"/>;
/// an array assigned out of order is put in order on the next evaluation.
/// </summary>
public sealed class AnimationCurve
{
    public Keyframe[] keys;
    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve() { keys = Array.Empty<Keyframe>(); }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])(keys ?? Array.Empty<Keyframe>()).Clone();
        SortKeys(this.keys);
    }

    /// <summary>The number of keys.</summary>
    public int length => keys?.Length ?? 0;

    public Keyframe this[int index] => keys[index];

    /// <summary>Adds a key in time order and returns its index; -1 (and nothing added) when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var current = keys ?? Array.Empty<Keyframe>();
        SortKeys(current);
        int at = 0;
        while (at < current.Length && current[at].time < key.time) at++;
        if (at < current.Length && current[at].time == key.time) return -1;
        var next = new Keyframe[current.Length + 1];
        Array.Copy(current, 0, next, 0, at);
        next[at] = key;
        Array.Copy(current, at, next, at + 1, current.Length - at);
        keys = next;
        return at;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k == null || k.Length == 0) return 0f;
        if (k.Length == 1) return k[0].value;
        SortKeys(k);

        float start = k[0].time, end = k[^1].time, span = end - start;
        if (time < start) time = Wrap(time, start, span, preWrapMode);
        else if (time > end) time = Wrap(time, start, span, postWrapMode);

        if (time <= start) return k[0].value;
        if (time >= end) return k[^1].value;
        int i = 0;
        while (k[i + 1].time < time) i++;
        return Hermite(k[i], k[i + 1], time);
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0f) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathfx.Repeat(time - start, span),
            WrapMode.PingPong => start + Mathfx.PingPong(time - start, span),
            _ => time, // clamping: the caller holds the end key's value
        };
    }

    /// <summary>The cubic Hermite segment from a to b at a time between them. An infinite tangent makes a step.</summary>
    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float m0 = a.outTangent, m1 = b.inTangent;
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * m0 + h01 * b.value + h11 * dt * m1;
    }

    /// <summary>Stable insertion sort by time; costs one pass when the keys are already in order.</summary>
    private static void SortKeys(Keyframe[] k)
    {
        for (int i = 1; i < k.Length; i++)
        {
            if (k[i].time >= k[i - 1].time) continue;
            var key = k[i];
            int j = i - 1;
            while (j >= 0 && k[j].time > key.time) { k[j + 1] = k[j]; j--; }
            k[j + 1] = key;
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1); a single key when the times are equal.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1): flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The value <paramref name="value"/> from t0 to t1.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        Linear(timeStart, value, timeEnd, value);

    public override string ToString() => $"AnimationCurve({length} keys)";
}
