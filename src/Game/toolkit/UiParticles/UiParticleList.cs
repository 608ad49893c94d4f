namespace Torvix;

/// <summary>
/// The live particles of a renderer, in the order added, and their ageing. Handlers called while particles die may
/// add particles (they start ageing next frame) or clear the list (the walk stops there); neither upsets the walk.
/// </summary>
public sealed class UiParticleList
{
    public const int InitialCapacity = 128;

    private readonly List<UiParticleRenderer.Particle> items = new(InitialCapacity);
    /// <summary>Counts the clears, so a walk notices a clear made by one of its own handlers.</summary>
    private int clears;

    public int Count => items.Count;

    public UiParticleRenderer.Particle this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    public void Add(in UiParticleRenderer.Particle particle) => items.Add(particle);

    /// <summary>Removes every particle; no event is raised.</summary>
    public void Clear()
    {
        items.Clear();
        clears++;
    }

    /// <summary>
    /// Ages every particle by <paramref name="delta"/> seconds. A particle whose age passes 1 is removed, then
    /// <paramref name="onDead"/> runs, then <paramref name="onFinished"/> when none remain; the walk goes on with
    /// the next particle. A particle without a positive lifetime dies at its first ageing. Returns whether the
    /// list held particles when the walk began.
    /// </summary>
    public bool Age(float delta, Action onDead, Action onFinished)
    {
        int remaining = items.Count;
        if (remaining == 0) return false;
        int clearsBefore = clears;
        int i = 0;
        while (i < remaining && i < items.Count)
        {
            var p = items[i];
            p.age = p.lifetime > 0f ? p.age + delta / p.lifetime : float.PositiveInfinity;
            if (!(p.age > 1f))
            {
                items[i] = p;
                i++;
                continue;
            }
            items.RemoveAt(i);
            remaining--;
            onDead();
            if (clears != clearsBefore) break;
            if (items.Count == 0)
            {
                onFinished();
                if (clears != clearsBefore) break;
            }
        }
        return true;
    }
}
