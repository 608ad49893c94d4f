using Engine.Core;
using Torvix;

namespace Glimmerdale;

/// <summary>A notification-badge recalculation; the game runs them all on an interval.</summary>
public class NotifyRequest
{
    private static readonly List<NotifyRequest> all = new();

    public Action? calculation;

    public static IReadOnlyList<NotifyRequest> All => all;

    public static NotifyRequest Create(Action? calculation)
    {
        var request = new NotifyRequest { calculation = calculation };
        all.Add(request);
        return request;
    }

    public static void Add(NotifyRequest request) => all.Add(request);

    public static void Remove(NotifyRequest? request)
    {
        if (request != null) all.Remove(request);
    }

    public void Refresh() => MonoEx.SafeInvoke(calculation);

    /// <summary>Every registered calculation in order; one added meanwhile runs in the same pass.</summary>
    public static void RefreshAll()
    {
        for (int i = 0; i < all.Count; i++) all[i].Refresh();
    }

    [StaticReset]
    public static void ResetState() => all.Clear();
}
