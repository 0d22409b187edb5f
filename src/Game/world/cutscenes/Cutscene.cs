using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Game.World.Cutscenes;

/// <summary>
/// A cutscene as built: its object (hidden; showing it plays the clip from the start), its camera, the figure
/// that plays the girl in it (when she is in it) and the other named objects a script switches.
/// </summary>
public sealed record Cutscene(SceneObject Root, Camera Camera, ClipPlayer Player, SkinnedMeshRenderer? Character, IReadOnlyDictionary<string, SceneObject> Parts)
{
    public float Duration => Player.Clip?.Duration ?? 0f;
}
