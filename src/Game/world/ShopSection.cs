using Engine.Scene;
using Orv;

namespace Glimmerdale;

/// <summary>The shop corner of an environment: its walk-in spots, shown once the player has started a battle.</summary>
public class ShopSection : EnvironmentSectionBase
{
    public List<Shop3DTrigger> shops = new();
    /// <summary>Battles started before the corner shows.</summary>
    public int showAfterBattleSession = 1;

    public List<Shop3DTrigger> Shops => shops;

    public override EnvironmentSectionBase Setup()
    {
        _OnSetup.Invoke();
        SceneObject.SetActive(Profile.BattleSession >= showAfterBattleSession);
        foreach (var shop in shops)
            if (shop.Alive()) shop.Setup();
        return this;
    }

    /// <summary>Authoring helper: every spot under the section, inactive ones included.</summary>
    public void AutoFillShops()
    {
        shops.Clear();
        shops.AddRange(GetComponentsInChildren<Shop3DTrigger>(true));
    }
}
