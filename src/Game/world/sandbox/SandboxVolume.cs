/*
 * Tallies enter and exit events separately and logs each one, keeping the latest entrant's name in
 * a public field.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>A trigger volume of the sandbox that counts and logs who passes through it.</summary>
public sealed class SandboxVolume : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public int Enters;
    public int Exits;
    public string LastVisitor = "";

    public void OnTriggerEnter(Collider other)
    {
        Enters++;
        // Prefers the name of the rigidbody's object, so a hit on a child collider is reported as
        // the whole body. Leaving does not clear it.
        LastVisitor = (other.AttachedRigidbody?.SceneObject ?? other.SceneObject).Name;
        Log.Info($"{LastVisitor} entered {Name}");
    }

    public void OnTriggerExit(Collider other)
    {
        Exits++;
        Log.Info($"{(other.AttachedRigidbody?.SceneObject ?? other.SceneObject).Name} left {Name}");
    }
}
