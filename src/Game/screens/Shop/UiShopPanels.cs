using Economy;
using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>The special packs: two widgets, both hidden while the economy offers fewer than two packs.</summary>
public class UiShopSpecialPanel : Base
{
    public UiShopSpecialPack? specialPack1;
    public UiShopSpecialPack? specialPack2;

    public void Setup(List<SpecialPack> packModels)
    {
        bool show = packModels.Count >= 2;
        specialPack1?.SceneObject.SetActive(show);
        specialPack2?.SceneObject.SetActive(show);
        if (!show) return;
        specialPack1?.Setup(0, packModels[0]);
        specialPack2?.Setup(1, packModels[1]);
    }
}

/// <summary>
/// A row of packs made from one template: on the first set-up one widget per offer is cloned beside the template,
/// which then goes; later set-ups give each widget its offer again.
/// </summary>
public abstract class UiShopPackPanel<TPack, TModel> : Base where TPack : UiShopPackBase
{
    public TPack? packTemplate;
    public List<TPack> packs = new();
    /// <summary>Set once the widgets are made.</summary>
    public bool isFirstTime;

    protected abstract void SetupPack(TPack pack, int index, TModel model);

    public void Setup(List<TModel> packModels)
    {
        if (!isFirstTime)
        {
            if (packTemplate == null) return;
            for (int i = 0; i < packModels.Count; i++)
            {
                var pack = packTemplate.Clone<TPack>();
                if (pack == null) continue;
                SetupPack(pack, i, packModels[i]);
                packs.Add(pack);
            }
            isFirstTime = true;
            packTemplate.SceneObject.DestroyNow();
            packTemplate = null;
            return;
        }
        for (int i = 0; i < packs.Count && i < packModels.Count; i++)
            if (packs[i] != null) SetupPack(packs[i], i, packModels[i]);
    }
}

/// <summary>The daily egg packs.</summary>
public class UiShopDailyEggPanel : UiShopPackPanel<UiShopDailyEggPack, DailyPack>
{
    protected override void SetupPack(UiShopDailyEggPack pack, int index, DailyPack model) => pack.Setup(index, model);
}

/// <summary>The coin packs.</summary>
public class UiShopCoinPanel : UiShopPackPanel<UiShopCoinPack, CoinPack>
{
    protected override void SetupPack(UiShopCoinPack pack, int index, CoinPack model) => pack.Setup(index, model);
}
