// Actor operations the world and flow call that the actors do not offer yet. An actor's own member of the same name wins
// over these, so each one here goes away once the actor has it.
using Engine.Scene;

namespace Glimmerdale;

public static class ActorStandIns
{
    extension(GuardedChest chest)
    {
        /// <summary>Shows the chest's box; its guard comes with the chest's own set-up.</summary>
        public void Setup()
        {
            if (chest.resourceBox.Alive()) chest.resourceBox!.SceneObject.SetActive(true);
        }
    }

    extension(SpecialGuardedChest chest)
    {
        /// <summary>Shows the chest's box; its guard comes with the chest's own set-up.</summary>
        public void Setup()
        {
            if (chest.resourceBox.Alive()) chest.resourceBox!.SceneObject.SetActive(true);
        }
    }
}
