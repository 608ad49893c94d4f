using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Turns the device's contacts of each frame into touches with phases. A touch that began is reported every frame
/// until the frame it ended or was cancelled (that frame included). The mouse's main button is finger 0 when the
/// device reports no contacts; a mouse touch held while the pointer leaves the window is cancelled, and a new one
/// begins only after the button was released.
/// </summary>
internal sealed class TouchTracker
{
    private const int MouseFinger = 0;

    private readonly List<Touch> touches = new();      // this frame's, oldest first
    private readonly HashSet<int> ignored = new();      // contacts held back while multi-touch is off
    private readonly List<RawTouch> contacts = new();
    private bool mouseCancelled;

    public bool MultiTouchEnabled = true;

    public IReadOnlyList<Touch> Touches => touches;

    public void Update(RawInput now)
    {
        contacts.Clear();
        bool fromMouse = now.Touches.Count == 0;
        if (!fromMouse) { contacts.AddRange(now.Touches); mouseCancelled = false; }
        else if (!now.Buttons[0]) mouseCancelled = false;
        else if (!now.PointerInside) mouseCancelled = true;
        else if (!mouseCancelled) contacts.Add(new RawTouch(MouseFinger, now.Pointer));

        // Touches that ended last frame are gone; the others move on, rest, end or get cancelled.
        touches.RemoveAll(t => !t.IsDown);
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            int at = IndexOf(t.FingerId);
            if (at >= 0)
            {
                var p = contacts[at].Position;
                var d = p - t.Position;
                touches[i] = t with { Position = p, DeltaPosition = d, Phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved };
                contacts.RemoveAt(at);
            }
            else if (fromMouse && t.FingerId == MouseFinger && now.Buttons[0] == false && now.PointerInside)
            {
                var d = now.Pointer - t.Position;
                touches[i] = t with { Position = now.Pointer, DeltaPosition = d, Phase = TouchPhase.Ended };
            }
            else
            {
                bool lost = fromMouse && t.FingerId == MouseFinger && mouseCancelled;
                touches[i] = t with { DeltaPosition = Vector2.Zero, Phase = lost ? TouchPhase.Canceled : TouchPhase.Ended };
            }
        }

        // What is left are new contacts.
        ignored.RemoveWhere(id => !contacts.Exists(c => c.Id == id));
        foreach (var c in contacts)
        {
            if (ignored.Contains(c.Id)) continue;
            if (!MultiTouchEnabled && touches.Exists(t => t.IsDown)) { ignored.Add(c.Id); continue; }
            touches.Add(new Touch(c.Id, c.Position, Vector2.Zero, TouchPhase.Began));
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < contacts.Count; i++) if (contacts[i].Id == id) return i;
        return -1;
    }

    public void Reset()
    {
        touches.Clear(); ignored.Clear(); contacts.Clear();
        mouseCancelled = false;
        MultiTouchEnabled = true;
    }
}
