using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Scenes;

/// <summary>A scene that can be loaded by its build index: a name and the code that makes its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Runtime> Build);
