using System.Reflection;
using Engine.Core;
using Engine.Storage;

namespace App;

/// <summary>
/// How the program starts the game: the device answers behind the Java bridge, then the engine boots the game's
/// assemblies, so their content fills the catalogue and their start hooks (loader, profile, timer, sound players,
/// string tables) run at their points around the first scene. The boot test starts the game through this too.
/// </summary>
public static class GameBoot
{
    /// <summary>The assemblies whose content and start hooks make the game: the program, the game and the device.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } = new[]
    {
        typeof(GameBoot).Assembly,
        typeof(Orv.Loader).Assembly,
        typeof(Phone.Device).Assembly,
    };

    /// <summary>
    /// The engine's options for the game, with the desktop's keys played on the joystick; <paramref name="fixedFrames"/>
    /// clocks every frame at 1/60 s (headless runs).
    /// </summary>
    public static RuntimeOptions Options(bool fixedFrames)
    {
        var options = new RuntimeOptions { FixedFrameSeconds = fixedFrames ? 1f / 60f : null };
        options.Assemblies.AddRange(Assemblies);
        options.InputAdapters.Add(DesktopInput.JoystickKeys());
        return options;
    }

    /// <summary>
    /// Takes the data folder's lock, registers the device and boots the engine with the game's assemblies around
    /// <paramref name="buildFirstScene"/>. Throws when another copy of the game holds the data folder.
    /// </summary>
    public static void Start(IBackend backend, RuntimeOptions options, Action? buildFirstScene)
    {
        if (!DataFolderLock.TryAcquire(out var held)) throw new InvalidOperationException(held);
        Phone.Device.RegisterAll(); // the device the game reaches through the Java bridge
        Runtime.Boot(backend, options, buildFirstScene);
    }
}
