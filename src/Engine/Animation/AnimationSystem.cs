/*
 * Holds the registered animators and clip players and, in PostUpdate, hands each active one its
 * scaled or unscaled frame time, animators first. Exceptions are caught and logged per component,
 * so one failing step does not stop the others. OnReset empties both lists.
 */
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>Steps every enabled animator and legacy clip player once per frame, after Update and the routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animation> players = new();

    public override int Order => SystemOrder.Animation;

    internal void Add(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(Animation a) { if (!players.Contains(a)) players.Add(a); }
    internal void Remove(Animation a) => players.Remove(a);

    protected internal override void PostUpdate()
    {
        // Count is read again on each turn, so a step may enable further animators: they join the
        // end of the list and are stepped in this same pass.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(a.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime); }
            catch (Exception e) { Log.Exception(e, "Animator on '" + a.Name + "'"); }
        }
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (!p.IsActiveAndEnabled) continue;
            try { p.Step(p.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime); }
            catch (Exception e) { Log.Exception(e, "Animation on '" + p.Name + "'"); }
        }
    }

    protected internal override void OnReset() { animators.Clear(); players.Clear(); }
}
