using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>One reward of the reward popup: its icon and its count, popping in after a delay.</summary>
public class UiRewardItem : Base
{
    /// <summary>The item's show transition.</summary>
    public UiShowHide? animator;
    public Popup_Reward.RewardType type;
    public Image? icon;
    public Text? count;
    /// <summary>The count text's format; taken from the text's authored content the first time it is needed.</summary>
    public string countTextFormat = "";

    public Popup_Reward.RewardType Type => type;

    /// <summary>Shows the icon (when one is given) and the abbreviated count, then pops in after <paramref name="displayDelay"/>.</summary>
    public UiRewardItem Setup(float displayDelay, Sprite? icon, long count)
    {
        if (icon != null && this.icon != null) this.icon.Sprite = icon;
        LabelFormat.Fill(this.count, GetTextFormat(), count.ToKMB());
        animator?.Show(displayDelay);
        return this;
    }

    public string GetTextFormat()
    {
        if (countTextFormat.Length == 0) countTextFormat = LabelFormat.Of(count);
        return countTextFormat;
    }
}
