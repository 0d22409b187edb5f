using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tweening;

/// <summary>The tweens of a runtime, as <c>Runtime.Tweens</c>.</summary>
public static class RuntimeTweens
{
    extension(Runtime runtime)
    {
        /// <summary>The tween runner the engine's set-up installed.</summary>
        public TweenRunner Tweens => runtime.Services.Get<TweenRunner>();
    }
}
