/*
 * Builds a scene for looking at the finished game world: a sun, the world itself, and one fixed
 * main camera. The demo argument is split into a place and an optional "top" suffix; the place
 * gives the centre point, and both together choose the camera's offset from it. Nothing here moves
 * the camera afterwards.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;

namespace App.Demos;

/// <summary>
/// The game's world as built: "--demo world-env N" looks over environment N (0 Sprout Meadow to 4 Emberpeak) from
/// its entrance, "--demo world-env home" over the home ring; a second argument "top" looks down on the whole of it.
/// </summary>
public static class WorldEnvironmentDemo
{
    public static void Build()
    {
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.8f;
        light.Ambient = new Color(0.5f, 0.5f, 0.56f);
        sun.Transform.Rotation = QuaternionEx.Euler(52f, 35f, 0f);

        WorldBuilder.Build();

        string which = (DemoScenes.Argument ?? "0").Trim().ToLowerInvariant();
        // The suffix counts only after a space or colon: "3 top" and "3:top" give place "3" from
        // above, while "top" alone is taken as a place, fails to parse and shows environment 0
        // from its entrance.
        bool top = which.EndsWith(" top", StringComparison.Ordinal) || which.EndsWith(":top", StringComparison.Ordinal);
        which = which.Split(' ', ':')[0];
        Vector3 centre;
        string title;
        if (which == "home")
        {
            centre = HomeRing.Centre;
            title = "Home";
        }
        else
        {
            // Text that is no integer falls back to 0, and numbers out of range are clamped, so
            // "-2" gives 0 and "99" the last plan.
            int id = int.TryParse(which, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Math.Clamp(n, 0, EnvironmentPlans.All.Length - 1) : 0;
            centre = WorldBuilder.CentreOf(id);
            title = EnvironmentPlans.All[id].Name;
        }

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 160f;
        camera.Background = Color.FromHex("#A9D8F5");
        if (which == "home")
        {
            cameraObject.Transform.Position = centre + (top ? new Vector3(0, 30f, -8f) : new Vector3(16f, 9f, -10f));
            cameraObject.Transform.LookAt(centre + new Vector3(-1f, 0, 0));
        }
        else if (top)
        {
            // The aim point lies 58 down and 36 ahead, about 68 units away, well inside the far
            // clip of 160.
            cameraObject.Transform.Position = centre + new Vector3(0f, 58f, -34f);
            cameraObject.Transform.LookAt(centre + new Vector3(0f, 0f, 2f));
        }
        else
        {
            cameraObject.Transform.Position = centre + new Vector3(-31f, 7.5f, -5f);
            cameraObject.Transform.LookAt(centre + new Vector3(-10f, 0f, 3f));
        }
        sun.Name = title;
        World.Current.System<DemoCaption>();
    }
}
