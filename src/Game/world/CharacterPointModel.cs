using System.Numerics;

namespace Glimmerdale;

/// <summary>A character's and its monster's poses, saved before a battle for the return from it.</summary>
public class CharacterPointModel
{
    public Vector3 CharacterPosition = Vector3.Zero;
    public Quaternion CharacterRotation = Quaternion.Identity;
    public Vector3 MonsterPosition = Vector3.Zero;
    public Quaternion MonsterRotation = Quaternion.Identity;
}
