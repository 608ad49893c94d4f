using System.Globalization;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>
/// A countdown label: from the moment it becomes active it shows the whole seconds left of <see cref="seconds"/> of
/// game time ("3", "2", "1"), each new number popping in a little larger.
/// </summary>
public class UiCountDownLabel : Behaviour
{
    public Text? label;
    public float seconds = 3f;
    /// <summary>How much larger a new number starts.</summary>
    public float pop = 0.35f;
    [NonSerialized] private float elapsed;
    [NonSerialized] private int shown = -1;

    protected override void OnEnable()
    {
        elapsed = 0f;
        shown = -1;
        Show();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        int left = Math.Max(1, (int)MathF.Ceiling(seconds - elapsed));
        if (left != shown && label != null)
        {
            shown = left;
            label.Value = left.ToString(CultureInfo.InvariantCulture);
        }
        float beat = elapsed - MathF.Floor(elapsed);
        float scale = 1f + pop * MathF.Max(0f, 1f - beat * 4f);
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
