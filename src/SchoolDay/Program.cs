/*
 * Runs the launcher on the console's writers and returns its result.
 */
using SchoolDay.Launch;

return GameLauncher.Run(args, Console.Out, Console.Error);
