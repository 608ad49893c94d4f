using System.Numerics;
using Economy;
using Engine.Scene;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// Size by level: within an evolution stage a monster grows linearly from its template scale at the stage's lowest
/// level to <see cref="graphicScaleMax"/> at its highest, and a new stage starts small again.
/// </summary>
public class MonsterGraphic : Base
{
    /// <summary>The object that holds the model; this component's own object when unset.</summary>
    public SceneObject? graphic;
    public float graphicScaleMax = 2f;
    public float graphicScaleBase = 1f;

    protected override void Awake()
    {
        graphicScaleBase = Transform.LocalScale.X;
        if (!graphic.Alive()) graphic = SceneObject;
    }

    /// <summary>Scale gained per level within the stage; 0 for a stage without a level range.</summary>
    public float ScaleCoefficient(int monsterEvolve)
    {
        int range = EconomyUtils.GetMonsterMaxLevel(monsterEvolve) - EconomyUtils.GetMonsterMinLevel(monsterEvolve);
        return range == 0 ? 0f : (graphicScaleMax - graphicScaleBase) / range;
    }

    /// <summary>Scales the model for the level and makes that the show tween's scale.</summary>
    public void CalculateScale(int monsterEvolve, int monsterLevel)
    {
        float s = graphicScaleBase + ScaleCoefficient(monsterEvolve) * (monsterLevel - EconomyUtils.GetMonsterMinLevel(monsterEvolve));
        s = Math.Clamp(s, graphicScaleBase, Math.Max(graphicScaleBase, graphicScaleMax));
        var target = graphic.Alive() ? graphic! : SceneObject;
        target.Transform.LocalScale = new Vector3(s);
        var effect = ScaleShowHideEffect.GetInstance(target.Transform);
        if (effect != null) effect.DefaultShowScale = s;
    }
}
