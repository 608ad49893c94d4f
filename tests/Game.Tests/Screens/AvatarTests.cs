/*
 * Checks how a character's look is stored, shown, randomised and edited, from bare CharacterCustom
 * slots up to the customiser popup and the shipped avatars. The constructor sets up the templates,
 * canvas, game manager and ads that the popup tests run on. Character() builds a small character
 * by hand for the slot and randomiser tests, while OpenCustomizer() opens the popup and hands it
 * over after two frames. Many checks compare two things that have to agree: the id held in
 * currentModel and the variant that is active in the scene, which Shown reads.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Services;
using Glimmerdale;
using Phone.Skerrin;
using Torvix;
using Look = Glimmerdale.CharacterCustom.CharacterCustomModel;

namespace Game.Tests.Screens;

/// <summary>The avatar's part slots, the randomiser and the customiser popup with its stage.</summary>
public sealed class AvatarTests : PlayServicesScope
{
    public AvatarTests()
    {
        // The templates are registered first, then the canvas and the manager are made, so
        // GameManager.OpenPopup has both when a test calls it.
        AvatarTemplates.Register();
        AppPopupTemplates.Register();
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        Settle();
    }

    /// <summary>A character whose slots have the given numbers of variants (0: no such slot), the first variant of each shown.</summary>
    private static CharacterCustom Character(int hats = 3, int hairs = 3, int heads = 4, int glasses = 2, int beards = 0, int activeHair = 0)
    {
        var root = new SceneObject("Character");
        // The root stays inactive while the slots are built and assigned. CharacterCustom reads
        // the active variants when it is enabled, so activating earlier would make it read empty
        // slots.
        root.SetActive(false);
        var custom = root.AddComponent<CharacterCustom>();
        Transform? Slot(string name, int count, int active = 0)
        {
            // A count of 0 gives a null parent, a missing slot. That differs from a slot whose
            // active index is -1, which has variants but shows none because no i equals -1.
            if (count == 0) return null;
            var parent = new SceneObject(name, root.Transform);
            for (int i = 0; i < count; i++) new SceneObject(name + " " + i, parent.Transform).SetActive(i == active);
            return parent.Transform;
        }
        custom.hatParent = Slot("Hats", hats);
        custom.hairParent = Slot("Hairs", hairs, activeHair);
        custom.headParent = Slot("Heads", heads);
        custom.glassesParent = Slot("Glasses", glasses);
        custom.beardParent = Slot("Beards", beards);
        root.SetActive(true);
        return custom;
    }

    /// <summary>
    /// Keeps three cases apart: -2 for a missing slot, -1 for a slot with no active variant,
    /// otherwise the index of the active one.
    /// </summary>
    private static int Shown(Transform? slot) => slot == null ? -2 : slot.GetActiveChild();

    /// <summary>
    /// Three hats have the indices 0 to 2, so 5 is cut to 2. A negative id is stored as given (-7
    /// stays -7), although the scene then reads -1.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    [InlineData(-7, -7)]
    public void A_slot_shows_the_asked_variant_clamps_past_the_last_and_hides_all_for_a_negative_id(int id, int stored)
    {
        var custom = Character(hats: 3);
        custom.SetHat(id);
        Assert.Equal(stored, custom.currentModel.hatId);
        Assert.Equal(stored < 0 ? -1 : stored, Shown(custom.hatParent));
        // Counting the active children also proves that the hat shown before was switched off.
        Assert.Equal(stored < 0 ? 0 : 1, custom.hatParent!.Children.Count(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Enabling_reads_the_scene_so_a_slot_without_an_active_variant_stores_minus_one_and_a_missing_slot_is_left_alone()
    {
        var custom = Character(hairs: 3, activeHair: -1, beards: 0);
        Assert.Equal(-1, custom.currentModel.hairId);
        Assert.Equal(-1, Shown(custom.hairParent));
        // A missing slot has the count -1, and its id keeps the default 0 instead of turning to
        // -1. SetBeard(2) below must leave that 0 alone.
        Assert.Equal((-1, 0), (custom.beardCount, custom.currentModel.beardId));
        custom.SetBeard(2);
        Assert.Equal(0, custom.currentModel.beardId);
    }

    [Fact]
    public void The_model_reads_as_a_copy_and_writing_it_shows_every_slot()
    {
        var custom = Character();
        var look = custom.CurrentModel;
        // Changing the returned value must not reach the character, whose hat stays 0. Only
        // assigning CurrentModel back applies a look.
        look.hatId = 2;
        Assert.Equal(0, custom.currentModel.hatId);
        custom.CurrentModel = new Look(2, 1, 3, 1, 0, 0, 0, 0);
        Assert.Equal((2, 1, 3, 1), (Shown(custom.hatParent), Shown(custom.hairParent), Shown(custom.headParent), Shown(custom.glassesParent)));
    }

    [Fact]
    public void The_randomiser_never_draws_a_last_variant_or_the_first_hair_and_always_takes_the_first_glasses()
    {
        // The counts fix the sets expected at the end: 4 heads draw 0 to 2, 5 hairs draw 1 to 3
        // and 4 hats draw 0 to 2.
        var custom = Character(hats: 4, hairs: 5, heads: 4, glasses: 3, beards: 3);
        var heads = new HashSet<int>();
        var hairs = new HashSet<int>();
        var hats = new HashSet<int>();
        // The sets are compared exactly, so the loop must be long enough for each possible index
        // to turn up at least once.
        for (int i = 0; i < 400; i++)
        {
            var look = Glimmerdale.Character.ExtensionMethods.CustomRandomize(custom, true, true);
            heads.Add(look.headId);
            Assert.Equal(0, look.glassesId);
            // A look has either a hair or a hat away from index 0, not both. When both are 0 the
            // look counts as a hat draw, which is how 0 gets into the hats set.
            if (look.hatId == 0 && look.hairId != 0) hairs.Add(look.hairId);
            else
            {
                Assert.Equal(0, look.hairId);
                hats.Add(look.hatId);
            }
            Assert.True(look.beardId == 0 || look.mustacheId == 0);
        }
        Assert.Equal(new[] { 0, 1, 2 }, heads.Order());
        Assert.Equal(new[] { 1, 2, 3 }, hairs.Order());
        Assert.Equal(new[] { 0, 1, 2 }, hats.Order());
    }

    [Fact]
    public void Without_the_body_and_the_face_the_randomiser_keeps_the_current_look()
    {
        var custom = Character();
        // Head 3 is the last of four, which the randomiser does not draw, so getting it back shows
        // that the look was passed through.
        custom.SetHead(3);
        Assert.Equal(custom.currentModel, Glimmerdale.Character.ExtensionMethods.CustomRandomize(custom, false, false));
    }

    private Popup_Customizer OpenCustomizer()
    {
        var popup = GameManager.OpenPopup<Popup_Customizer>();
        Assert.NotNull(popup);
        Runtime.Frame(0.02f);
        Runtime.Frame(0.02f);
        return popup!;
    }

    [Fact]
    public void The_customiser_edits_the_boy_first_and_wraps_the_slot_arrows_at_both_ends()
    {
        var popup = OpenCustomizer();
        var ui = popup.customizer!;
        Assert.Equal(2, ui.characters.Count);
        Assert.Same(ui.characters[0].custom, ui.custom);
        var boy = ui.custom!;
        int hats = boy.hatCount;
        Assert.True(hats >= 3);

        // The hat is changed on the character directly, behind the panel's back, so UpdateCustom
        // has to bring the panel's model level before the arrows are pressed. With 3 hats the ids
        // then run 2, 0, 2.
        boy.SetHat(hats - 1);
        ui.UpdateCustom();
        ui.nextHatButton!.Press();
        Assert.Equal((0, 0), (boy.currentModel.hatId, ui.model.hatId));
        ui.prevHatButton!.Press();
        Assert.Equal((hats - 1, hats - 1), (boy.currentModel.hatId, ui.model.hatId));
        Assert.Equal(hats - 1, Shown(boy.hatParent));
    }

    [Fact]
    public void Switching_to_the_girl_hides_the_beard_arrows_and_back_to_the_boy_shows_them()
    {
        var popup = OpenCustomizer();
        var ui = popup.customizer!;
        var beard = ui.nextBeardButton!.GetComponent<UiShowHide>()!;
        Assert.True(beard.isShowing);
        ui.femaleCharacterButton!.Press();
        Assert.Equal(1, ui.currentCharacterIndex);
        Assert.False(beard.isShowing);
        Assert.Equal(ui.characters[1].custom!.currentModel, ui.model);
        ui.maleCharacterButton!.Press();
        Assert.True(beard.isShowing);
    }

    [Fact]
    public void The_random_button_gives_the_edited_character_a_new_look_and_the_panel_follows()
    {
        var popup = OpenCustomizer();
        var ui = popup.customizer!;
        // A fixed seed makes the draw the same on every run.
        Rand.Seed(7);
        ui.randomCustomButton!.Press();
        var boy = ui.characters[0].custom!;
        Assert.Equal(boy.currentModel, ui.model);
        // Index 0 is what the randomiser gives for glasses, so the button's result follows the
        // same rule.
        Assert.Equal(0, boy.currentModel.glassesId);
    }

    [Theory]
    [InlineData(AdAnswer.Skip, true)]
    [InlineData(AdAnswer.Reward, false)]
    public void A_skipped_customisation_ad_leaves_the_apply_button_usable_and_a_watched_one_disables_it(AdAnswer answer, bool usable)
    {
        Policy.Ads = answer;
        var popup = OpenCustomizer();
        var apply = popup.customizer!.applyButton!;
        apply.Press();
        // The button goes off at the press, before the ad has answered. Settle then lets the
        // answer arrive, and that decides whether the button comes back.
        Assert.False(apply.Interactable);
        Settle(4);
        Assert.Equal("new_custom", CallsOf("show").Single()["placement"]);
        Assert.Equal(usable, apply.Interactable);
    }

    [Fact]
    public void The_stage_lives_while_the_popup_is_open_and_the_screens_below_show_again_after()
    {
        // The group is created before the popup opens, so it is already there to be hidden when
        // the popup covers it.
        var below = new UiNode((RectTransform)GameManager.Canvas!.Transform).Group("Below screen");
        var popup = OpenCustomizer();
        // The stage is kept in a local because it is tested again after the popup has closed.
        var stage = popup.Stage;
        Assert.True(stage.Alive());
        Assert.Equal(0f, below.Object.GetComponent<CanvasGroup>()!.Alpha);
        var camera = stage!.GetComponentInChildren<Engine.Rendering.Camera>()!;
        Assert.InRange(camera.Viewport.height, 0.2f, 0.5f);

        popup.closeButton!.Press();
        // 60 frames of 0.02 s give the closing 1.2 s to finish before the stage is expected to be
        // gone.
        Runtime.Frames(60, 0.02f);
        Assert.False(stage.Alive());
        Assert.Equal(1f, below.Object.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_shipped_avatars_have_every_slot_and_the_boy_alone_has_a_beard_and_a_mustache()
    {
        foreach (var (path, male) in new[] { ("Avatars/Avatar_Male", true), ("Avatars/Avatar_Female", false) })
        {
            var avatar = EngineObject.Instantiate(Resources.Load<SceneObject>(path)!);
            var custom = avatar.GetComponent<CharacterCustom>()!;
            var character = avatar.GetComponent<Glimmerdale.Character>()!;
            Assert.Same(custom, character.custom);
            // With three hairs the randomiser, which leaves out the first and the last, still has
            // index 1 to draw.
            Assert.All(new[] { custom.hatCount, custom.hairCount, custom.headCount, custom.glassesCount, custom.torsosCount, custom.legCount },
                n => Assert.True(n >= 3, path + " has a slot with " + n + " variants"));
            Assert.Equal(male, custom.beardParent != null && custom.mustacheParent != null);
            // The ids were read from the asset when the instance was enabled, so they must match
            // the variants it was saved with.
            Assert.Equal(custom.currentModel.hatId, Shown(custom.hatParent));
            Assert.Equal(custom.currentModel.torsosId, Shown(custom.torsosParent));
        }
    }
}
