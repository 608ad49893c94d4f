using Economy;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The care panel of a living hatched monster: its power, speed and health, what the next level of each adds and its
/// coin price. A stat stops at ten levels per evolve stage (its button then hides). The panel takes the coins; the
/// inventory's callback raises the stat.
/// </summary>
public class UiMonsterLevelUp : Base
{
    public Text? powerValueText;
    public Text? nextPowerValueText;
    public Button? powerCoinButton;
    public Text? powerCoinPriceText;
    [Optional] public SceneObject? powerNotify;
    [Optional] public SceneObject? powerTutorialPanel;
    public SceneEvent _onPowerUp = new();
    public SceneEvent _onPowerUpMax = new();

    public Text? speedValueText;
    public Text? nextSpeedValueText;
    public Button? speedCoinButton;
    public Text? speedCoinPriceText;
    [Optional] public SceneObject? speedNotify;
    [Optional] public SceneObject? speedTutorialPanel;
    public SceneEvent _onSpeedUp = new();
    public SceneEvent _onSpeedUpMax = new();

    public Text? healthValueText;
    public Text? nextHealthValueText;
    public Button? healthCoinButton;
    public Text? healthCoinPriceText;
    [Optional] public SceneObject? healthNotify;
    [Optional] public SceneObject? healthTutorialPanel;
    public SceneEvent _onHealthUp = new();
    public SceneEvent _onHealthUpMax = new();

    /// <summary>Levels a stat may rise per evolve stage.</summary>
    public const int LevelsPerStage = 10;

    [NonSerialized] public string powerCoinPriceFormat = "{0}";
    [NonSerialized] public string speedCoinPriceFormat = "{0}";
    [NonSerialized] public string healthCoinPriceFormat = "{0}";
    [NonSerialized] public Action? OnPowerUp;
    [NonSerialized] public Action? OnSpeedUp;
    [NonSerialized] public Action? OnHealthUp;
    [NonSerialized] public long powerCoinPrice = 100;
    [NonSerialized] public long speedCoinPrice = 100;
    [NonSerialized] public long healthCoinPrice = 100;
    [NonSerialized] public int powerValue, nextPowerValue;
    [NonSerialized] public int speedValue, nextSpeedValue;
    [NonSerialized] public int healthValue, nextHealthValue;
    [NonSerialized] public MonsterController? monster;

    /// <summary>Reads the three price formats, keeps the callbacks and wires the coin buttons; called once by the inventory.</summary>
    public UiMonsterLevelUp Setup(Action? onPowerUp, Action? onSpeedUp, Action? onHealthUp)
    {
        powerCoinPriceFormat = FormatOf(powerCoinPriceText);
        speedCoinPriceFormat = FormatOf(speedCoinPriceText);
        healthCoinPriceFormat = FormatOf(healthCoinPriceText);
        OnPowerUp = onPowerUp;
        OnSpeedUp = onSpeedUp;
        OnHealthUp = onHealthUp;
        Wire(powerCoinButton, () => Buy(powerCoinPrice, powerCoinButton, PowerUp));
        Wire(speedCoinButton, () => Buy(speedCoinPrice, speedCoinButton, SpeedUp));
        Wire(healthCoinButton, () => Buy(healthCoinPrice, healthCoinButton, HealthUp));
        return this;
    }

    private static string FormatOf(Text? label)
    {
        var format = LabelFormat.Of(label);
        return format.HasContent() ? format : "{0}";
    }

    private static void Wire(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>Pays the price and runs the upgrade; short of coins the coin prompt, whose answer frees the button again.</summary>
    private static void Buy(long price, Button? button, Action upgrade)
    {
        if (Profile.HasCoin(price))
        {
            Profile.CustomSpendCoins(price, Analytics.Place.MonsterLevelUp, "");
            upgrade();
        }
        else UiController.ShowNotEnoughCoinPopup(() => button.SetInteractable(true));
    }

    /// <summary>The monster's three stats, what the next level of each adds, and the prices of those below their stage's cap.</summary>
    public void UpdatePanel(MonsterController? monster)
    {
        this.monster = monster;
        if (!monster.Alive()) return;
        var m = monster!;
        var current = EconomyUtils.GetPlayerBattleDetail(m.HealthLevel, m.PowerLevel, m.SpeedLevel);
        var next = EconomyUtils.GetPlayerBattleDetail(m.HealthLevel + 1, m.PowerLevel + 1, m.SpeedLevel + 1);
        powerValue = current.attackPower + current.specialPower + current.magicPower;
        healthValue = current.initialHealth;
        speedValue = m.SpeedLevel;
        nextPowerValue = next.attackPower + next.specialPower + next.magicPower - powerValue;
        nextHealthValue = next.initialHealth - healthValue;
        nextSpeedValue = 1;
        int cap = m.EvolveLevel * LevelsPerStage;

        powerCoinPrice = Stat(m.PowerLevel, cap, powerValue, "+" + nextPowerValue, powerValueText, nextPowerValueText, powerCoinButton,
            powerCoinPriceText, powerCoinPriceFormat, _onPowerUpMax, powerCoinPrice);
        speedCoinPrice = Stat(m.SpeedLevel, cap, speedValue, "+1", speedValueText, nextSpeedValueText, speedCoinButton,
            speedCoinPriceText, speedCoinPriceFormat, _onSpeedUpMax, speedCoinPrice);
        healthCoinPrice = Stat(m.HealthLevel, cap, healthValue, "+" + nextHealthValue, healthValueText, nextHealthValueText, healthCoinButton,
            healthCoinPriceText, healthCoinPriceFormat, _onHealthUpMax, healthCoinPrice);

        // The hints lead a new player through power, speed and health in this order.
        SetActive(powerTutorialPanel, GameConditionsManager.IsFirstPowerUpgrade);
        SetActive(speedTutorialPanel, GameConditionsManager.IsFirstSpeedUpgrade && !GameConditionsManager.IsFirstPowerUpgrade);
        SetActive(healthTutorialPanel, GameConditionsManager.IsFirstHealthUpgrade && !GameConditionsManager.IsFirstSpeedUpgrade);
    }

    /// <summary>One stat's labels and coin button; returns its price (the old one at the cap).</summary>
    private static long Stat(int level, int cap, int value, string gain, Text? valueText, Text? gainText, Button? button,
        Text? priceText, string priceFormat, SceneEvent onMax, long price)
    {
        if (valueText != null) valueText.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (gainText != null) gainText.Value = gain;
        if (button != null) button.SceneObject.SetActive(false);
        if (level < cap)
        {
            price = EconomyUtils.GetUpgradeCost(level + 1);
            LabelFormat.Fill(priceText, priceFormat, price.ToKMB());
            if (priceText != null) priceText.Color = UiMonsterEvolve.PriceColour(Profile.HasCoin(price));
            if (button != null) button.SceneObject.SetActive(true);
        }
        else onMax.Invoke();
        return price;
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target != null) target.SetActive(active);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        UiShowHide.ShowAll(Transform, 0f);
    }

    public void Hide() => UiShowHide.HideAll(Transform, 0f);

    public void SetVisible(bool active)
    {
        if (active) Show();
        else Hide();
    }

    /// <summary>After a purchase: the designer event, the inventory's stat operation (a failing one is logged), the panel again.</summary>
    public void PowerUp() => AfterPurchase(_onPowerUp, OnPowerUp);

    public void SpeedUp() => AfterPurchase(_onSpeedUp, OnSpeedUp);

    public void HealthUp() => AfterPurchase(_onHealthUp, OnHealthUp);

    private void AfterPurchase(SceneEvent designerEvent, Action? callback)
    {
        designerEvent.Invoke();
        callback.SafeInvoke();
        UpdatePanel(monster);
    }
}
