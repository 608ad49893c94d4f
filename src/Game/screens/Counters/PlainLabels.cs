using System.Globalization;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>Shows one number of the saved record once when it starts (or whenever a binding calls <see cref="UpdateLable"/>).</summary>
public class UiProfileResourcePresenter : Behaviour
{
    public enum ResourceType
    {
        Gems = 0, Coins = 1, Keys = 2, Sessions = 3, Level = 4, Score = 5, HighScore = 6, CampaignLevel = 7,
        ChallengeLevel = 8, ChallengeScore = 9, ChallengeHighScore = 10, Instagram = 11,
    }

    [NonSerialized] public Action? onUpdateLable;
    public ResourceType resourceType = ResourceType.Score;
    /// <summary>The label; the text on its own object when unset.</summary>
    [Optional] public Text? lable;
    public bool updateAtStart = true;

    protected override void Awake() => lable ??= GetComponent<Text>();

    protected override void Start()
    {
        if (updateAtStart) UpdateLable();
    }

    /// <summary>The text of a type: its number in digits, "True"/"False" for the photo-sharing reward, the empty text otherwise.</summary>
    public static string TextOf(ResourceType type) => type switch
    {
        ResourceType.Gems => Digits(Profile.Gems),
        ResourceType.Coins => Digits(Profile.Coins),
        ResourceType.Keys => Digits(Profile.Keys),
        ResourceType.Sessions => Digits(Profile.Sessions),
        ResourceType.Level => Digits(Profile.Level),
        ResourceType.Score => Digits(Profile.Score),
        ResourceType.HighScore => Digits(Profile.HighScore),
        // The campaign level has no number of its own in the record: the count of unlocked environments stands for it.
        ResourceType.CampaignLevel => Profile.Data == null ? "" : Digits(Profile.Data.environmentModels.Count),
        ResourceType.ChallengeLevel => Digits(Profile.ChallengeLevel),
        ResourceType.ChallengeScore => Digits(Profile.ChallengeScore),
        ResourceType.ChallengeHighScore => Digits(Profile.ChallengeHighScore),
        ResourceType.Instagram => Profile.Instagram ? "True" : "False",
        _ => "",
    };

    public void UpdateLable()
    {
        if (lable != null) lable.Value = TextOf(resourceType);
        onUpdateLable?.Invoke();
    }

    internal static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The play-session statistics a play-info label can show.</summary>
public static class PlayInfoStatText
{
    /// <summary>Stat 0..11 is the field of that name, 12..15 the totals (start plus grabbed); anything else the empty text.</summary>
    public static string Of(int stat)
    {
        var s = PlayInfo.stats;
        int? value = stat switch
        {
            0 => s.startScore, 1 => s.grabbedScore, 2 => s.availableScore,
            3 => s.startGems, 4 => s.grabbedGems, 5 => s.availableGems,
            6 => s.startCoins, 7 => s.grabbedCoins, 8 => s.availableCoins,
            9 => s.startKeys, 10 => s.grabbedKeys, 11 => s.availableKeys,
            12 => s.TotalScore, 13 => s.TotalGems, 14 => s.TotalCoins, 15 => s.TotalKeys,
            _ => null,
        };
        return value.HasValue ? UiProfileResourcePresenter.Digits(value.Value) : "";
    }
}

/// <summary>The label both play-session stat presenters share: the number is shown once when it starts.</summary>
public abstract class UiPlayInfoStatLabelBase : Behaviour
{
    [NonSerialized] public Action? onUpdateLable;
    [Optional] public Text? lable;
    public bool updateAtStart = true;

    /// <summary>The number shown, as its stat index.</summary>
    protected abstract int Stat { get; }

    protected override void Awake() => lable ??= GetComponent<Text>();

    protected override void Start()
    {
        if (updateAtStart) UpdateLable();
    }

    public void UpdateLable()
    {
        if (lable != null) lable.Value = PlayInfoStatText.Of(Stat);
        onUpdateLable?.Invoke();
    }
}

/// <summary>Shows one play-session number once when it starts.</summary>
public class UiPlayInfoResourcePresenter : UiPlayInfoStatLabelBase
{
    public enum StatType
    {
        StartScore = 0, GrabbedScore = 1, AvailableScore = 2, StartGems = 3, GrabbedGems = 4, AvailableGems = 5,
        StartCoins = 6, GrabbedCoins = 7, AvailableCoins = 8, StartKeys = 9, GrabbedKeys = 10, AvailableKeys = 11,
        TotalScore = 12, TotalGems = 13, TotalCoins = 14, TotalKeys = 15,
    }

    public StatType statType = StatType.TotalScore;

    protected override int Stat => (int)statType;
}

/// <summary>The twin of <see cref="UiPlayInfoResourcePresenter"/>.</summary>
public class UiPlayInfoStatPresenter : UiPlayInfoStatLabelBase
{
    public enum StatType
    {
        StartScore = 0, GrabbedScore = 1, AvailableScore = 2, StartGems = 3, GrabbedGems = 4, AvailableGems = 5,
        StartCoins = 6, GrabbedCoins = 7, AvailableCoins = 8, StartKeys = 9, GrabbedKeys = 10, AvailableKeys = 11,
        TotalScore = 12, TotalGems = 13, TotalCoins = 14, TotalKeys = 15,
    }

    public StatType statType = StatType.TotalScore;

    protected override int Stat => (int)statType;
}

/// <summary>Shows the session level number through the label's template text as its format ({0}).</summary>
public class UiPlayInfoLevelNumberPresenter : Behaviour
{
    [NonSerialized] public Action? onUpdateLable;
    [Optional] public Text? lable;
    public bool updateAtStart = true;
    public string firsStringValue = "";

    protected override void Awake()
    {
        lable ??= GetComponent<Text>();
        firsStringValue = lable?.Value ?? "";
    }

    protected override void Start()
    {
        if (updateAtStart) UpdateLable();
    }

    public void UpdateLable()
    {
        if (lable != null) lable.Value = LocalText.Format(firsStringValue, new object?[] { PlayInfo.level.number });
        onUpdateLable?.Invoke();
    }

    public void ShowLable() => UiShowHide.ShowAll(Transform, 0f);

    public void HideLable() => UiShowHide.HideAll(Transform, 0f);
}

/// <summary>A label whose number slides to a target over <see cref="duration"/> seconds of game time, paced by a speed curve.</summary>
public class TextSlidingNumber : Behaviour
{
    public float duration = 1f;
    public AnimationCurve speedCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public string numberFormat = "0";
    public bool useAdvanceFormat;
    public string firstStringValue = "";
    [NonSerialized] public Text? textUi;
    public float desiredNumber, initialNumber, diffNumber, currentNumber;
    public float speedFactor = 1f;
    public bool isUpdating;

    public float Duration { get => duration; set => duration = value; }

    protected override void Awake()
    {
        textUi = GetComponent<Text>();
        firstStringValue = textUi?.Value ?? "";
    }

    public void SetNumberFormat(string format) => numberFormat = format;

    public void SetNumber(float value, float duration)
    {
        this.duration = duration;
        SetNumber(value);
    }

    public void SetNumber(float value)
    {
        isUpdating = true;
        desiredNumber = value;
        initialNumber = currentNumber;
        diffNumber = MathF.Abs(value - currentNumber);
    }

    public void SetNumberImmediate(float value)
    {
        currentNumber = desiredNumber = value;
        if (textUi != null) textUi.Value = value.ToString(numberFormat, CultureInfo.InvariantCulture);
        isUpdating = true;
        diffNumber = MathF.Abs(desiredNumber - initialNumber);
    }

    protected override void Update()
    {
        if (!isUpdating) return;
        if (diffNumber != 0f) speedFactor = speedCurve.Evaluate(MathF.Abs(currentNumber - initialNumber) / diffNumber);
        float step = duration > 0f ? speedFactor * Time.DeltaTime / duration * diffNumber : diffNumber;
        if (desiredNumber > initialNumber)
        {
            currentNumber += step;
            if (currentNumber >= desiredNumber) { currentNumber = desiredNumber; isUpdating = false; }
        }
        else
        {
            currentNumber -= step;
            if (currentNumber <= desiredNumber) { currentNumber = desiredNumber; isUpdating = false; }
        }
        if (textUi == null) return;
        var number = currentNumber.ToString(numberFormat, CultureInfo.InvariantCulture);
        textUi.Value = useAdvanceFormat ? LocalText.Format(firstStringValue, new object?[] { number }) : number;
    }
}
