using System.Globalization;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace App.Demos;

/// <summary>
/// The game itself with the player placed in environment N ("--demo explore N", 0 to 4) once loading has completed:
/// the explore frame of that environment, with the camera following the player (the meadow's intro is skipped).
/// </summary>
public static class ExploreDemo
{
    public static void Build()
    {
        FirstScene.Build();
        int id = int.TryParse(DemoScenes.Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? Math.Clamp(n, 0, EnvironmentPlans.All.Length - 1) : 0;
        new SceneObject("Explore demo").AddComponent<Placer>().EnvironmentId = id;
    }

    /// <summary>After the start-up: the player to the environment's spawn, that environment current.</summary>
    public sealed class Placer : Behaviour
    {
        public int EnvironmentId;
        private bool placed;

        protected override void Update()
        {
            if (placed) return;
            var player = PlayInfo.player.controller;
            var world = Playground.EnvController;
            if (player == null || world == null) return;
            var environment = world.environments.First(e => e.environmentId == EnvironmentId);
            world.SetCurrentEnvironment(EnvironmentId);
            if (environment.PlayerSpawnPoint != null) player.SetupStartPoint(environment.PlayerSpawnPoint);
            foreach (var intro in SceneObject.FindObjectsOfType<EnvIntroEffect>()) intro.SceneObject.SetActive(false);
            PlayInfo.input.allowed = true;
            placed = true;
        }
    }
}
