using Morvellant.Engine.Math;

namespace Morvellant.Engine.Core;

/// <summary>
/// What a scene editor would call a prefab: an id of its own and a builder that makes a fresh
/// instance tree. Instances remember nothing of the template.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
        Id = World.NextId();
    }

    public int Id { get; }
    public string Name { get; }

    /// <summary>Where a fresh instance starts.</summary>
    public Vec3 Position { get; init; } = Vec3.Zero;

    public Quat Rotation { get; init; } = Quat.Identity;

    /// <summary>Builds a fresh instance; its behaviours get their creation calls once the whole tree is built.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        using (World.BeginConstruction())
        {
            var root = new SceneObject(Name, parent);
            root.LocalPosition = Position;
            root.LocalRotation = Rotation;
            build(root);
            return root;
        }
    }

    public override string ToString() => $"{Name} template ({Id})";
}
