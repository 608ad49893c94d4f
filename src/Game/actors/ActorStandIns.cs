// Actor operations the world and flow call that the actors do not offer yet. An actor's own member of the same name wins
// over these, so each one here goes away once the actor has it.
using System.Numerics;
using Engine.Navigation;
using Engine.Scene;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

public static class ActorStandIns
{
    extension(NpcController npc)
    {
        /// <summary>The chest the trainer guards; none for an ordinary trainer.</summary>
        public GuardedChest? GuardedChest => null;

        /// <summary>The special chest the trainer guards; none for an ordinary trainer.</summary>
        public SpecialGuardedChest? SpecialGuardedChest => null;
    }
}
