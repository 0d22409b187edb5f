using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Platform;

/// <summary>The platform services of a runtime, as <c>Runtime.Quality</c>, <c>Runtime.Random</c>, <c>Runtime.Application</c>, <c>Runtime.Web</c>, <c>Runtime.Window</c> and <c>Runtime.Settings</c>.</summary>
public static class RuntimePlatform
{
    extension(Runtime runtime)
    {
        /// <summary>The graphics quality levels and the one in force.</summary>
        public QualityService Quality => runtime.Services.Get<QualityService>();

        /// <summary>The game's seeded random numbers.</summary>
        public RandomService Random => runtime.Services.Get<RandomService>();

        /// <summary>The identifier, links, quitting and reachability; the same service as the <see cref="Platform.Application"/> shortcut.</summary>
        public ApplicationService Application => runtime.Services.Get<ApplicationService>();

        /// <summary>The window's mode, vsync and remembered size.</summary>
        public WindowService Window => runtime.Services.Get<WindowService>();

        /// <summary>Saves the player's keys, window and UI scale for the next run.</summary>
        public SettingsService Settings => runtime.Services.Get<SettingsService>();

        /// <summary>GET requests for text and images, within the web limits.</summary>
        public Web.WebClient Web => runtime.Services.Get<Web.WebClient>();
    }
}
