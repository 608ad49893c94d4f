using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The egg pickup of a new game's first environment (on the same object as its <see cref="ResourceItemEgg"/>): when
/// loading completes it shows itself only while the player owns no monster, and collecting it starts the tutorial.
/// A pickup made after loading completed (a world built in a load-completed handler) decides at once.
/// </summary>
public class FirstEggTutorial : Base
{
    /// <summary>The environment whose chapter and island the tutorial reports.</summary>
    public Environment? environment;

    [NonSerialized] private bool listening;

    private int EnvironmentId => environment.Alive() ? environment!.environmentId : 0;

    protected override void Awake()
    {
        var egg = GetComponent<ResourceItemEgg>();
        if (egg != null) egg.OnCollect += OnEggCollected;
        if (Loader.IsLoadCompleted)
        {
            OnLoadCompleted();
            return;
        }
        Loader.OnLoadCompleted += OnLoadCompleted;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Loader.OnLoadCompleted -= OnLoadCompleted;
    }

    private void OnLoadCompleted()
    {
        listening = false;
        if (!this.Alive() || Profile.Data == null) return;
        if (Profile.Monsters.Count > 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        var button = UiController.GetUiElementByType<UiInventoryButton>(true);
        if (button != null) button.SceneObject.SetActive(false);
        Analytics.Design.Tutorial(Analytics.TutorialStep.StartTutorial);
        Analytics.Progression.EnterChapter(EnvironmentId);
        Analytics.Progression.EnterIsland(EnvironmentId, 0);
    }

    /// <summary>The egg is in the profile: the inventory button's hint, the home stages, the first opponents.</summary>
    private void OnEggCollected()
    {
        UiController.GetUiElementByType<UiInventoryButton>(true)?.ShowTutorial();
        var world = Playground.EnvController;
        if (world.Alive())
        {
            world!.homeSection.OrNull()?.SetupStages();
            world.CurrentEnvironment?.exploreSection.OrNull()?.SetupNpcs();
        }
        Analytics.Design.Tutorial(Analytics.TutorialStep.CollectEgg);
    }
}
