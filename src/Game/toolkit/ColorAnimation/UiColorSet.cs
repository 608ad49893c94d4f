using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

/// <summary>Switches an interface graphic's colour to an entry of <see cref="list"/>.</summary>
public sealed class UiColorSet : Behaviour
{
    public Graphic? target;
    public List<Color> list = new();

    /// <summary>Takes colour <paramref name="index"/>; an index outside the list changes nothing and is reported.</summary>
    public void Set(int index)
    {
        if (!target.Alive()) return;
        if (index < 0 || index >= list.Count)
        {
            Log.Warning("[UiColorSet] '" + Name + "' has no colour " + index + " (it has " + list.Count + ")");
            return;
        }
        target!.Color = list[index];
    }

    /// <summary>Designer reset: an empty target takes the graphic on the same object.</summary>
    public void Reset()
    {
        if (!target.Alive()) target = GetComponent<Graphic>();
    }
}
