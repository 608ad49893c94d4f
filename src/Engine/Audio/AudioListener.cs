using Engine.Scene;

namespace Engine.Audio;

/// <summary>The ears of the scene: 3D sounds are heard from this object's position and orientation (the first enabled one).</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The overall volume of everything heard (0..1), except sources that ignore it.</summary>
    public static float Volume
    {
        get => World.Current.System<AudioSystem>().ListenerVolume;
        set => World.Current.System<AudioSystem>().ListenerVolume = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnEnable() => World.Current.System<AudioSystem>().AddListener(this);
    protected internal override void OnDisable() => World.Current.FindSystem<AudioSystem>()?.RemoveListener(this);
}
