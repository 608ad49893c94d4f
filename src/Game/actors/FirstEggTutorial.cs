using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The egg pickup of a new game's first environment: it shows itself only while the player owns no monster.</summary>
public class FirstEggTutorial : Base
{
    /// <summary>The environment whose chapter the tutorial reports.</summary>
    public Environment? environment;

    protected override void Awake() => Loader.OnLoadCompleted += OnLoadCompleted;

    protected override void OnDestroy() => Loader.OnLoadCompleted -= OnLoadCompleted;

    private void OnLoadCompleted()
    {
        if (!this.Alive()) return;
        SceneObject.SetActive(Profile.Monsters.Count == 0);
    }
}
