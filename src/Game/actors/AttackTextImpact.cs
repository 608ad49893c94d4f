using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>The floating interface text of a hit or a miss: the template's text is its format, "{0}" the amount.</summary>
public class AttackTextImpact : Behaviour
{
    public Text? amount;
    public string amountTextFormat = "{0}";

    /// <summary>Reading gives the text shown; writing shows the format with the value in place of "{0}".</summary>
    public string AmountText
    {
        get => amount.Alive() ? amount!.Value : "";
        set
        {
            if (amount.Alive()) amount!.Value = amountTextFormat.Replace("{0}", value, StringComparison.Ordinal);
        }
    }

    protected override void Awake()
    {
        if (amount.Alive()) amountTextFormat = amount!.Value;
    }
}
