using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Physics;

/// <summary>The physics of a runtime, as <c>Runtime.Physics</c>.</summary>
public static class RuntimePhysics
{
    extension(Runtime runtime)
    {
        /// <summary>The physics world the engine's set-up installed.</summary>
        public PhysicsWorld Physics => runtime.Services.Get<PhysicsWorld>();
    }
}
