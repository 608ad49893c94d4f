// What the map view shows, placed in the scene: the map camera, high above the player looking straight down with
// north up, and the map icons: flat pictures 130 units above the ground that only it sees. The player is a red
// arrow, enemies of the companion's race are dots in their race colour, guarded chests a gold box.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

public static class MapPieces
{
    public const string PlayerIconPath = "Hud/MapIcon_Player";
    public const string ChestIconPath = "Hud/MapIcon_Chest";
    /// <summary>The enemy icon of a race: "Hud/MapIcon_Enemy_" plus the race's name.</summary>
    public const string EnemyIconPathPrefix = "Hud/MapIcon_Enemy_";
    public const float CameraHeight = 160f;
    /// <summary>Half the map's height in world units.</summary>
    public const float MapHalfSize = 15f;
    public const float IconScale = 3.2f;
    public static readonly Color Ground = Color.FromHex("#7DBA5C");

    [Content]
    public static void Register()
    {
        Catalogue.Add(PlayerIconPath, () => Icon("Player map icon", UiIcons.Arrow, InterfaceLook.Danger, 1.6f));
        Catalogue.Add(ChestIconPath, () => Icon("Chest map icon", UiIcons.Bag, InterfaceLook.Coin, 0.9f));
        foreach (var race in new[] { MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Claw, MonsterRace.Skull })
            Catalogue.Add(EnemyIconPathPrefix + race, () => Icon(race + " enemy map icon", SpriteFactory.Circle(32), RaceColour(race), 1.2f));
    }

    public static string EnemyIconPath(MonsterRace race) => EnemyIconPathPrefix + race;

    /// <summary>The map camera under <paramref name="parent"/>: switched off until a map view shows it.</summary>
    public static MapCamera Camera(Transform? parent)
    {
        var o = new SceneObject("Map camera", parent);
        o.Transform.Position = new Vector3(0f, CameraHeight, 0f);
        o.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MapHalfSize;
        camera.NearClip = 1f;
        camera.FarClip = CameraHeight + 20f;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Ground;
        camera.Depth = -10f;
        camera.Enabled = false;
        var map = o.AddComponent<MapCamera>();
        map.camera = camera;
        return map;
    }

    /// <summary>A map marker on <paramref name="owner"/> that shows the icon at <paramref name="iconPath"/>.</summary>
    public static MapIndicator Marker(SceneObject owner, string iconPath, bool showAtStart, bool isStatic = false, float priority = 1f)
    {
        var marker = new SceneObject("Map marker", owner.Transform).AddComponent<MapIndicator>();
        marker.mapIndicatorTemplate = Resources.Load<SceneObject>(iconPath)?.GetComponent<MapIndicatorVisual>();
        marker.sprite = marker.mapIndicatorTemplate?.Icon;
        marker.target = owner.Transform;
        marker.showAtStart = showAtStart;
        marker.isStatic = isStatic;
        marker.updateRotation = !isStatic;
        marker.priority = priority;
        return marker;
    }

    private static SceneObject Icon(string name, Sprite sprite, Color colour, float size)
    {
        var root = SceneObject.CreateTemplate(name);
        var visual = root.AddComponent<MapIndicatorVisual>();
        var picture = new SceneObject("Icon", root.Transform);
        picture.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        picture.Transform.LocalScale = new Vector3(IconScale * size);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        visual.icon = renderer;
        return root;
    }

    private static Color RaceColour(MonsterRace race) => race switch
    {
        MonsterRace.Leaf => InterfaceLook.Leaf,
        MonsterRace.Wing => InterfaceLook.Wing,
        MonsterRace.Claw => InterfaceLook.Claw,
        MonsterRace.Skull => InterfaceLook.Skull,
        _ => InterfaceLook.Quiet,
    };
}
