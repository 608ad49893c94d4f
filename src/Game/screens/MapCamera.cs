using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Orv;

namespace Glimmerdale;

/// <summary>The map's camera: each frame it stands over the player at its own height, looking the way it was set.</summary>
public class MapCamera : Behaviour
{
    public Camera? camera;

    private static MapCamera? instance;

    /// <summary>The last map camera made.</summary>
    public static MapCamera? Instance => instance.OrNull();

    protected override void Awake() => instance = this;

    protected override void LateUpdate()
    {
        var player = PlayInfo.player.controller;
        if (!player.Alive()) return;
        var at = player!.Transform.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
    }

    [StaticReset]
    public static void ResetState() => instance = null;
}
