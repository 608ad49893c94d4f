using Engine.Core;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A notification-badge recalculation. Badge owners create one when they are set up and remove it when they are
/// destroyed; the game entry re-runs them all on a fixed interval.
/// </summary>
public class NotifyRequest
{
    /// <summary>The owner's recalculation; may be empty.</summary>
    public Action? calculation;

    /// <summary>Every registered request in registration order; duplicates are allowed.</summary>
    public static readonly List<NotifyRequest> all = new();

    /// <summary>A new request for the calculation, already registered.</summary>
    public static NotifyRequest Create(Action? calculation)
    {
        var request = new NotifyRequest { calculation = calculation };
        all.Add(request);
        return request;
    }

    /// <summary>Registers the request (again, when it already is).</summary>
    public static void Add(NotifyRequest request) => all.Add(request);

    /// <summary>Removes the first registration of the request; nothing for none or one not registered.</summary>
    public static void Remove(NotifyRequest? request)
    {
        if (request != null) all.Remove(request);
    }

    /// <summary>Runs this request's calculation, each subscriber on its own (a failing one is logged).</summary>
    public void Refresh() => calculation.SafeInvoke();

    /// <summary>
    /// Runs every registered calculation in order; the length is read again before each step, so a request added by a
    /// calculation runs in the same pass. A failing subscriber is logged and the rest still run.
    /// </summary>
    public static void RefreshAll()
    {
        for (int i = 0; i < all.Count; i++) all[i]?.calculation.SafeInvoke();
    }

    [StaticReset]
    public static void ResetAll() => all.Clear();
}
