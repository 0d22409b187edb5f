using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Motion.Paths;

/// <summary>The end-of-path rules of a runtime, as <c>Runtime.PathEndRules</c>.</summary>
public static class RuntimePaths
{
    extension(Runtime runtime)
    {
        /// <summary>The rules every path mover of this runtime runs at the end of its path.</summary>
        public PathEndRules PathEndRules => runtime.Services.Get<PathEndRules>();
    }
}
