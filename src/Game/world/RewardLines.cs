using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>The reward lines of the pre-battle popups: a line per kind with something in it, each "x" and the abbreviated amount.</summary>
public static class RewardLines
{
    public static void Show(long coins, int gems, int eggs, SceneObject? coinPanel, SceneObject? gemPanel, SceneObject? eggPanel,
        Text? coinText, Text? gemText, Text? eggText)
    {
        coinPanel?.SetActive(coins > 0);
        gemPanel?.SetActive(gems > 0);
        eggPanel?.SetActive(eggs > 0);
        LabelFormat.Show(coinText, "x" + coins.ToKMB());
        LabelFormat.Show(gemText, "x" + gems.ToKMB());
        LabelFormat.Show(eggText, "x" + eggs.ToKMB());
    }
}
