using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.UI;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Tests.Monkey;

/// <summary>A screen with the faults a monkey must find: a button whose handler throws, and an error logged at a set time.</summary>
public static class FaultyScene
{
    public const int BuildIndex = 92;

    /// <summary>Seconds of game time after which the scene logs its error.</summary>
    public const float ErrorAfter = 2f;

    public static SceneDefinition Definition { get; } = new(BuildIndex, "faulty", Build);

    private static void Build(Runtime runtime)
    {
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var faults = canvas.SceneObject.AddComponent<Faults>();
        // Big enough that random presses find it at once.
        canvas.Button("Broken", "Broken", Place.Fill()).OnClick.AddListener(faults, nameof(Faults.Break));
    }

    public sealed class Faults : Behaviour
    {
        private float _age;
        private bool _said;

        public void Break() => throw new InvalidOperationException("the broken button broke");

        protected override void Update()
        {
            _age += Time.Delta;
            if (_age < ErrorAfter || _said)
                return;
            _said = true;
            Log.Error("the faulty scene's timed error");
        }
    }
}
