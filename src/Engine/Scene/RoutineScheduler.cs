/*
 * Drives routines by calling MoveNext on the top of their iterator stack and filing each one in
 * one of three lists according to what it yielded. Start runs a routine at once up to its first
 * wait; RunFrame, RunEndOfFrame and RunFixedStep then hand their list to Resume, which goes back
 * into Advance. A routine stopped from outside stays in its list until that list is next run,
 * where it is dropped.
 */
using System.Collections;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>Resumes routines at the right point of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> perFrame = new();   // frame waits, timed waits, conditions, nested routines
    private readonly List<Routine> endOfFrame = new();
    private readonly List<Routine> fixedStep = new();

    public int Count => perFrame.Count + endOfFrame.Count + fixedStep.Count;

    public void Start(Routine r) => Advance(r);

    private static bool OwnerAlive(Routine r) =>
        !r.Owner.destroyed && r.Owner.owner.activeInHierarchy;

    /// <summary>Runs the routine until it waits again (or ends) and files it under its new wait.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (!OwnerAlive(r)) { r.Finish(); return; }
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, "Routine of " + r.Owner.GetType().Name + " on '" + r.Owner.owner.name + "'");
                r.Finish();
                return;
            }
            // Finish has already emptied the stack here, so the Pop below would throw.
            if (r.IsDone) return; // stopped from inside
            if (!more)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                case Wait.FrameWait:
                    // Recording the current frame keeps a routine that yields in frame 10 from
                    // resuming before frame 11, even if RunFrame comes later in frame 10.
                    r.waiting = Wait.Frame; r.resumeFrame = Time.frameCount; perFrame.Add(r); return;
                case Wait.EndOfFrameWait:
                    r.waiting = y; endOfFrame.Add(r); return;
                case Wait.FixedStepWait:
                    r.waiting = y; fixedStep.Add(r); return;
                case Wait.SecondsWait s:
                    r.waiting = s;
                    r.resumeAt = (s.Real ? Time.RealTimeAsDouble : Time.time) + s.Seconds;
                    r.resumeFrame = Time.frameCount;
                    perFrame.Add(r); return;
                case Wait.ConditionWait c:
                    if (c.Condition() == c.Until) continue; // already satisfied: go on at once
                    r.waiting = c; perFrame.Add(r); return;
                case IEnumerator nested:
                    // The loop peeks the nested iterator next, so it starts without losing a
                    // frame; when it ends it is popped and the outer one goes on in the same call.
                    r.stack.Push(nested); continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.waiting = other; perFrame.Add(r); return;
                default:
                    // Unknown values wait one frame, like null.
                    r.waiting = Wait.Frame; r.resumeFrame = Time.frameCount; perFrame.Add(r); return;
            }
        }
    }

    private bool Ready(Routine r)
    {
        switch (r.waiting)
        {
            case Wait.FrameWait: return Time.frameCount > r.resumeFrame;
            case Wait.SecondsWait s:
                if (Time.frameCount <= r.resumeFrame) return false;
                // The small tolerance absorbs rounding: a 0.5 second wait begun at 2.0 is due once
                // the clock shows 2.499999 or more.
                return (s.Real ? Time.RealTimeAsDouble : Time.time) + 1e-6 >= r.resumeAt;
            case Wait.ConditionWait c:
                bool v;
                try { v = c.Condition(); }
                catch (Exception e) { Log.Exception(e, "Routine wait condition"); r.Finish(); return false; }
                return v == c.Until;
            case Routine other: return other.IsDone;
            default: return true;
        }
    }

    private void Resume(List<Routine> list, bool test)
    {
        if (list.Count == 0) return;
        // Working on a copy of an emptied list lets routines that wait again go into the list for
        // the next run, so none is resumed twice in one pass.
        var batch = list.ToArray();
        list.Clear();
        foreach (var r in batch)
        {
            if (r.IsDone) continue;
            if (!OwnerAlive(r)) { r.Finish(); continue; }
            // Ready can finish the routine when its condition throws, so only a live one is put
            // back.
            if (test && !Ready(r)) { if (!r.IsDone) list.Add(r); continue; }
            r.waiting = null;
            Advance(r);
        }
    }

    public void RunFrame() => Resume(perFrame, true);
    public void RunEndOfFrame() => Resume(endOfFrame, false);
    public void RunFixedStep() => Resume(fixedStep, false);
}
