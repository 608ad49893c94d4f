namespace Engine.Scene;

/// <summary>
/// Marks a shared asset (mesh, material, clip, sprite, texture, font, configuration record...): Instantiate keeps the
/// reference instead of copying it.
/// </summary>
public interface IShared { }
