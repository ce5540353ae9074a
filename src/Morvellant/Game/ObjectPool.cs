using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Game;

/// <summary>
/// Ready-made instances of every tile and effect template. Hands out the instance that has waited
/// longest, grows by one when that one is still in use, never shrinks, and remembers which
/// template each instance came from.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private static ObjectPool? _instance;

    public PoolObject[] poolOptions = [];

    private readonly Dictionary<int, Queue<ObjectInstance>> poolDictionary = [];
    private readonly Dictionary<int, PoolObject> poolOptionRecord = [];
    private readonly Dictionary<int, Template> instanceDictionary = [];

    public static ObjectPool? Instance => _instance.IsAlive() ? _instance : null;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref _instance, this, destroyObjectWhenTurnedAway: false))
        {
            return;
        }

        foreach (var options in poolOptions)
        {
            CreatePool(options);
        }
    }

    public void CreatePool(PoolObject options)
    {
        var key = options.templateObject.Id;
        if (poolDictionary.ContainsKey(key))
        {
            return;
        }

        poolOptionRecord[key] = options;
        poolDictionary[key] = new Queue<ObjectInstance>();
        for (var i = 0; i < options.poolSize; i++)
        {
            AddItemToPool(options, key);
        }
    }

    public ObjectInstance AddItemToPool(PoolObject options, int poolKey)
    {
        var copy = options.templateObject.Instantiate();
        var item = new ObjectInstance(copy);
        poolDictionary[poolKey].Enqueue(item);
        if (options.hasParent && options.parentObject is not null)
        {
            copy.SetParent(options.parentObject);
        }

        copy.SetActive(false);
        instanceDictionary[copy.Id] = options.templateObject;
        return item;
    }

    /// <summary>An instance of the template at the given placement, or null when the template has no pool.</summary>
    public SceneObject? ReuseObject(Template templateObject, Vec3 position, Quat rotation)
    {
        ArgumentNullException.ThrowIfNull(templateObject);
        if (!poolDictionary.TryGetValue(templateObject.Id, out var queue))
        {
            return null;
        }

        ObjectInstance? chosen = null;
        if (queue.Count > 0)
        {
            chosen = queue.Dequeue();
            queue.Enqueue(chosen);
        }

        if (chosen is null || chosen.instanceObject.ActiveInHierarchy)
        {
            chosen = AddItemToPool(poolOptionRecord[templateObject.Id], templateObject.Id);
        }

        chosen.Reuse(position, rotation);
        return chosen.instanceObject;
    }

    /// <summary>The template an instance was made from; null (and a log line) for an instance the pool did not make.</summary>
    public Template? GetTemplateFromInstanceID(int objectID)
    {
        if (instanceDictionary.TryGetValue(objectID, out var template))
        {
            return template;
        }

        World.Log.Write($"ObjectPool: no template recorded for instance {objectID}");
        return null;
    }

    /// <summary>The options of every pool made, one per template.</summary>
    public Dictionary<int, PoolObject>.ValueCollection PoolOptions => poolOptionRecord.Values;

    /// <summary>How many instances a template's pool holds (in use or free).</summary>
    public int CountOf(Template template) =>
        poolDictionary.TryGetValue(template.Id, out var q) ? q.Count : 0;

    /// <summary>One pooled instance.</summary>
    public sealed class ObjectInstance
    {
        public readonly SceneObject instanceObject;
        public readonly bool hasPoolObjectComponent;
        public readonly PooledObject? poolObjectScript;

        public ObjectInstance(SceneObject objectInstance)
        {
            ArgumentNullException.ThrowIfNull(objectInstance);
            instanceObject = objectInstance;
            poolObjectScript = objectInstance.GetBehaviourInChildren<PooledObject>(includeInactive: true);
            hasPoolObjectComponent = poolObjectScript is not null;
        }

        public void Reuse(Vec3 position, Quat rotation)
        {
            instanceObject.SetActive(true);
            instanceObject.Position = position;
            instanceObject.Rotation = rotation;
            if (hasPoolObjectComponent)
            {
                poolObjectScript!.OnObjectReuse();
            }
        }
    }
}
