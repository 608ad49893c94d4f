using Engine.Core;
using Engine.Scene;
using Torvix;

/// <summary>
/// A path through the <see cref="SplinePoint"/>s on its object and under it (in hierarchy order), built once into
/// cubic Bezier sections sampled into points with running distances, so that a position, a forward and an up direction
/// can be asked for at any distance along it. Every control point is taken in the spline object's own space; the
/// answers come in that space (<see cref="GetLocalPoint"/>) or in the world (<see cref="GetPoint"/>).
/// </summary>
public sealed partial class Spline : Behaviour
{
    private static readonly List<SplinePoint> temp = new(16);

    public bool auto = true;
    public int parts = 10;
    public float power = 0.5f;
    [NonSerialized] public List<Section> sections = new(32);

    public float StartDistance { get; set; }
    /// <summary>The total length, set by <see cref="Create"/>.</summary>
    public float Length { get; private set; }

    protected override void Awake() => Create();

    /// <summary>Builds the sections again from the control points as they stand now.</summary>
    public void Create()
    {
        Length = 0f;
        sections.Clear();
        temp.Clear();
        foreach (var p in GetComponentsInChildren<SplinePoint>())
            if (p.Enabled) temp.Add(p);
        if (temp.Count < 2)
        {
            temp.Clear();
            return;
        }
        for (int i = 0; i + 1 < temp.Count; i++)
        {
            var a = temp[i];
            var b = temp[i + 1];
            int samples;
            float sectionPower;
            if (auto)
            {
                float d = (a.Transform.Position - b.Transform.Position).Length();
                float o = 0.5f - 0.5f * System.Numerics.Vector3.Dot(a.Transform.Forward, b.Transform.Forward);
                samples = (d * ((d + 30f) / (d + 0.1f) * 0.3f) * (1f + 0.75f * o)).ToInt();
                sectionPower = 0.25f + 0.5f * o;
            }
            else
            {
                samples = parts;
                sectionPower = power;
            }
            var section = new Section(Length, a, b, samples - 1, sectionPower, Transform);
            sections.Add(section);
            Length += section.Length;
        }
        temp.Clear();
    }

    /// <summary>The point at <paramref name="distance"/> in world space (the distance counted from <see cref="StartDistance"/>).</summary>
    public Section.Point GetPoint(float distance)
    {
        var local = GetLocalPoint(distance - StartDistance);
        var t = Transform;
        return new Section.Point
        {
            distance = distance,
            position = t.TransformPoint(local.position),
            forward = t.TransformDirection(local.forward),
            upward = t.TransformDirection(local.upward),
        };
    }

    /// <summary>The point at <paramref name="distance"/> in the spline object's space; the zero point for a spline without sections.</summary>
    public Section.Point GetLocalPoint(float distance)
    {
        if (sections.Count == 0) Create();
        if (sections.Count == 0) return default;
        return GetSection(distance).GetLocalPoint(distance);
    }

    /// <summary>The section holding <paramref name="distance"/>: the first or the last one for distances past either end.</summary>
    public Section GetSection(float distance)
    {
        int low = 0, high = sections.Count;
        var last = sections[0];
        while (low < high)
        {
            int middle = (low + high) / 2;
            last = sections[middle];
            if (last.startDistance <= distance && distance <= last.endDistance) return last;
            if (distance < last.startDistance) high = middle;
            else low = middle + 1;
        }
        return last;
    }

    [StaticReset]
    public static void ResetScratch() => temp.Clear();
}
