using Morvellant.Engine.Core;

namespace Morvellant.Game;

/// <summary>One pool's settings: the template, how many instances to make up front, and their parent.</summary>
public readonly record struct PoolObject(Template templateObject, int poolSize, bool hasParent = false, SceneObject? parentObject = null);
