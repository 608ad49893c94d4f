using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Look = Glimmerdale.CharacterCustom.CharacterCustomModel;

namespace Glimmerdale;

/// <summary>
/// The avatar customiser: a male and a female character (index 0 and 1), next and previous buttons per slot, a
/// random look, and an apply button paid with a rewarded advertisement. Every change shows on the edited character
/// at once; nothing is stored.
/// </summary>
public class UiMain_Customizer : Base
{
    [NonSerialized] public Action<bool>? callback;
    /// <summary>The characters it edits: 0 the male, 1 the female one.</summary>
    public List<Character> characters = new();
    public int currentCharacterIndex;
    /// <summary>The panel's copy of the edited character's look.</summary>
    public Look model;

    [Optional] public Button? nextHatButton;
    [Optional] public Button? prevHatButton;
    [Optional] public Button? nextHairButton;
    [Optional] public Button? prevHairButton;
    [Optional] public Button? nextHeadButton;
    [Optional] public Button? prevHeadButton;
    [Optional] public Button? nextGlassesButton;
    [Optional] public Button? prevGlassesButton;
    [Optional] public Button? nextTorsosButton;
    [Optional] public Button? prevTorsosButton;
    [Optional] public Button? nextLegButton;
    [Optional] public Button? prevLegButton;
    [Optional] public Button? nextBeardButton;
    [Optional] public Button? prevBeardButton;
    public Button? maleCharacterButton;
    public Button? femaleCharacterButton;
    [Optional] public Button? randomCustomButton;
    public Button? applyButton;

    public Look prevCustomModel;
    public int prevCharacterId;

    /// <summary>The look of the edited character; none while there is no such character.</summary>
    public CharacterCustom? custom =>
        currentCharacterIndex >= 0 && currentCharacterIndex < characters.Count && characters[currentCharacterIndex].Alive()
            ? characters[currentCharacterIndex].custom
            : null;

    /// <summary>
    /// Shows the panel, wires its buttons (every time it runs) and edits the character of the current index, by
    /// raising the click of its character button.
    /// </summary>
    public UiMain_Customizer Setup()
    {
        UiShowHide.ShowAll(Transform, 0f);
        prevCharacterId = currentCharacterIndex;

        maleCharacterButton?.OnClick.AddListener(() => SelectCharacter(0));
        femaleCharacterButton?.OnClick.AddListener(() => SelectCharacter(1));
        applyButton?.OnClick.AddListener(Apply);
        Wire(nextHatButton, prevHatButton, m => m.hatId, c => c.hatCount, (c, v) => c.SetHat(v));
        Wire(nextHairButton, prevHairButton, m => m.hairId, c => c.hairCount, (c, v) => c.SetHair(v));
        Wire(nextHeadButton, prevHeadButton, m => m.headId, c => c.headCount, (c, v) => c.SetHead(v));
        Wire(nextGlassesButton, prevGlassesButton, m => m.glassesId, c => c.glassesCount, (c, v) => c.SetGlasses(v));
        Wire(nextTorsosButton, prevTorsosButton, m => m.torsosId, c => c.torsosCount, (c, v) => c.SetTorsos(v));
        Wire(nextLegButton, prevLegButton, m => m.legId, c => c.legCount, (c, v) => c.SetLeg(v));
        Wire(nextBeardButton, prevBeardButton, m => m.beardId, c => c.beardCount, (c, v) => c.SetBeard(v));
        randomCustomButton?.OnClick.AddListener(RandomCustom);

        var first = currentCharacterIndex == 1 ? femaleCharacterButton : maleCharacterButton;
        first?.OnClick.Invoke();
        return this;
    }

    private void SelectCharacter(int index)
    {
        currentCharacterIndex = index;
        UpdatePanel();
    }

    /// <summary>Takes the edited character's look, shows the beard buttons only for the male one, and re-outlines the player.</summary>
    public void UpdatePanel()
    {
        if (custom != null) model = custom.currentModel;
        bool male = currentCharacterIndex != 1;
        foreach (var b in new[] { nextBeardButton, prevBeardButton })
            if (b != null) UiShowHide.SetVisible(b.Transform, male);
        ResetPlayerOutline();
    }

    /// <summary>Takes the edited character's look back into the panel after a change, and re-outlines the player.</summary>
    public void UpdateCustom()
    {
        if (custom != null) model = custom.currentModel;
        ResetPlayerOutline();
    }

    public void ApplyCustom(bool applyNewCustom) { }

    private void RandomCustom()
    {
        var c = custom;
        if (c == null) return;
        c.CurrentModel = Character.ExtensionMethods.CustomRandomize(c, true, true);
        UpdateCustom();
    }

    /// <summary>A slot's two buttons: next goes up and wraps to 0 at the slot's count, previous goes down and wraps to the last.</summary>
    private void Wire(Button? next, Button? prev, Func<Look, int> get, Func<CharacterCustom, int> count, Action<CharacterCustom, int> show)
    {
        next?.OnClick.AddListener(() => Step(+1, get, count, show));
        prev?.OnClick.AddListener(() => Step(-1, get, count, show));
    }

    /// <summary>The panel's index of the slot moved by one and wrapped, shown on the edited character, and read back.</summary>
    private void Step(int direction, Func<Look, int> get, Func<CharacterCustom, int> count, Action<CharacterCustom, int> show)
    {
        var c = custom;
        if (c == null) return;
        int n = count(c);
        int value = get(model) + direction;
        if (direction > 0 && value >= n) value = 0;
        if (direction < 0 && value < 0) value = n - 1;
        show(c, value);
        UpdateCustom();
    }

    /// <summary>The apply button pays with the customisation's rewarded advertisement; it stays off only when the ad paid out.</summary>
    private void Apply()
    {
        applyButton.SetInteractable(false);
        AdLogic.Rewardeds.CustomSkin(paid =>
        {
            if (!paid && applyButton.Alive()) applyButton.SetInteractable(true);
        });
    }

    private static void ResetPlayerOutline()
    {
        var player = PlayInfo.player.controller;
        if (player.Alive()) player!.ResetOutline();
    }
}
