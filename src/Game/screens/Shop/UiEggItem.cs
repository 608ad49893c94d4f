using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The egg picture of a shop pack: a random egg or an egg of a race, with its count.</summary>
public class UiEggItem : Base
{
    public SceneObject? randomRace;
    public SceneObject? specificRace;
    public Image? raceIcon;
    public Text? eggCountText;
    /// <summary>The count label's authored text, taken on the first set-up and used as the format.</summary>
    public string eggCountTextFormat = "";

    public void SetRandomEgg(int eggCount)
    {
        randomRace?.SetActive(true);
        specificRace?.SetActive(false);
        ShowCount(eggCount);
    }

    /// <summary>Shows the race's badge in its colour.</summary>
    public void SetRace(int raceId, int eggCount)
    {
        randomRace?.SetActive(false);
        specificRace?.SetActive(true);
        if (raceIcon != null)
        {
            var race = Factory.Monster.GetUiRaceConfig((MonsterRace)raceId);
            raceIcon.Sprite = Factory.Monster.GetRaceIcon((MonsterRace)raceId);
            if (race != null) raceIcon.Color = race.color;
        }
        ShowCount(eggCount);
    }

    private void ShowCount(int eggCount)
    {
        if (eggCountTextFormat.Length == 0) eggCountTextFormat = LabelFormat.Of(eggCountText);
        LabelFormat.Fill(eggCountText, eggCountTextFormat, eggCount.ToString(CultureInfo.InvariantCulture));
    }
}
