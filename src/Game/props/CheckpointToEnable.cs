using SchoolDay.Engine.Core;

namespace SchoolDay.Game.Props;

/// <summary>Notes, on a guide path, the checkpoint it leads to, for whoever lays out or inspects a level.</summary>
public sealed class CheckpointToEnable : Component
{
    public SceneObject? Checkpoint;
}
