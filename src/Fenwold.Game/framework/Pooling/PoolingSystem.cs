using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Object pools keyed by template name: copies made in advance, handed out and taken back, first in first out.</summary>
/// <remarks>A breach of the caller rules (an unknown template, a copy not handed out, a component the pool does not
/// cache) is an error line and changes nothing. The copies of a surviving pool survive scene loads even while handed out.</remarks>
public static class PoolingSystem
{
    private static readonly Dictionary<string, IPoolData> dataDictionary = [];
    private static readonly Dictionary<string, Transform> objectGroupDictinary = [];
    private static readonly Dictionary<string, Queue<ObjectData>> poolDictionary = [];
    private static Dictionary<string, Dictionary<int, ObjectData>> busyDictionary = [];
    private static Engine? _engine;

    /// <summary>Copies made for a pool whose capacity is 0 or less.</summary>
    public static int baseCapacity { get; private set; } = 16;

    /// <summary>Number of pools.</summary>
    public static int PoolCount => dataDictionary.Count;

    /// <summary>Idle copies of the pool of <paramref name="template"/>.</summary>
    public static int IdleCount(Template template) => poolDictionary.TryGetValue(template.Name, out var queue) ? queue.Count : 0;

    /// <summary>Handed-out copies of the pool of <paramref name="template"/>.</summary>
    public static int BusyCount(Template template) => busyDictionary.TryGetValue(template.Name, out var busy) ? busy.Count : 0;

    /// <summary>Sets the base capacity when <paramref name="capacity"/> is above 0, then creates each pool in order.</summary>
    public static void Init(Engine engine, IEnumerable<IPoolData> datas, int capacity)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (capacity > 0)
        {
            baseCapacity = capacity;
        }

        foreach (var data in datas)
        {
            InitPool(engine, data);
        }
    }

    /// <summary>Registers and creates one pool; a template name already registered is skipped.</summary>
    public static void InitPool(Engine engine, IPoolData data)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(data);
        if (!ReferenceEquals(_engine, engine))
        {
            // The pools of another engine went with its scene.
            Forget();
            _engine = engine;
        }

        if (!dataDictionary.TryAdd(data.Template.Name, data))
        {
            return;
        }

        CreatePool(data);
    }

    /// <summary>Registers and creates one pool from values, caching no components.</summary>
    public static void InitPool(Engine engine, Template template, int cout, bool dontDestyroy, float poolBackTime) =>
        InitPool(engine, new PoolingData(template, cout, dontDestyroy, poolBackTime));

    /// <summary>True when <paramref name="template"/> has a pool in <paramref name="engine"/>.</summary>
    public static bool HasPool(Engine engine, Template template) =>
        ReferenceEquals(_engine, engine) && poolDictionary.ContainsKey(template.Name);

    /// <summary>True when <paramref name="copy"/> is a pooled copy that is handed out.</summary>
    public static bool IsHandedOut(SceneObject copy) =>
        ReferenceEquals(_engine, copy.Engine) && busyDictionary.TryGetValue(copy.Name, out var busy) && busy.ContainsKey(copy.InstanceId);

    /// <summary>Takes one copy of <paramref name="template"/> out of its pool, active; null when it has no pool.</summary>
    public static SceneObject? GetObject(Template template) => GetData(template)?.gameObject;

    /// <summary>Takes one copy and hands back its cached component of type <typeparamref name="T1"/>.</summary>
    /// <remarks>A type the pool does not cache is an error line, and no copy is taken.</remarks>
    public static bool GetComponent<T1>(Template template, out T1? c1) where T1 : Component
    {
        var data = Caches<T1>(template) ? GetData(template) : null;
        c1 = Cached<T1>(data);
        return data is not null;
    }

    /// <summary>Takes one copy and hands back two of its cached components.</summary>
    /// <remarks>A type the pool does not cache is an error line, and no copy is taken.</remarks>
    public static bool GetComponent<T1, T2>(Template template, out T1? c1, out T2? c2) where T1 : Component where T2 : Component
    {
        var data = Caches<T1>(template) && Caches<T2>(template) ? GetData(template) : null;
        c1 = Cached<T1>(data);
        c2 = Cached<T2>(data);
        return data is not null;
    }

    /// <summary>Takes one copy and hands back three of its cached components.</summary>
    /// <remarks>A type the pool does not cache is an error line, and no copy is taken.</remarks>
    public static bool GetComponent<T1, T2, T3>(Template template, out T1? c1, out T2? c2, out T3? c3)
        where T1 : Component where T2 : Component where T3 : Component
    {
        var data = Caches<T1>(template) && Caches<T2>(template) && Caches<T3>(template) ? GetData(template) : null;
        c1 = Cached<T1>(data);
        c2 = Cached<T2>(data);
        c3 = Cached<T3>(data);
        return data is not null;
    }

    /// <summary>Gives a handed-out copy back to its pool; any pending delayed return of it is cancelled.</summary>
    public static void Pool(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!busyDictionary.TryGetValue(copy.Name, out var busy) || !busy.Remove(copy.InstanceId, out var data))
        {
            _engine?.Log.Error($"Pool: '{copy.Name}' #{copy.InstanceId} is not a handed-out pooled copy.");
            return;
        }

        data.Lease++;
        PoolEnqueue(data);
    }

    /// <summary>Gives a handed-out copy back after <paramref name="time"/> real seconds.</summary>
    public static void Pool(SceneObject copy, float time)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!busyDictionary.TryGetValue(copy.Name, out var busy) || !busy.TryGetValue(copy.InstanceId, out var data))
        {
            _engine?.Log.Error($"Pool: '{copy.Name}' #{copy.InstanceId} is not a handed-out pooled copy.");
            return;
        }

        Timer(copy.Name)?.ReturnLater(data, time);
    }

    /// <summary>Gives back every handed-out copy of <paramref name="template"/>.</summary>
    public static void PoolEverything(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!busyDictionary.TryGetValue(template.Name, out var busy) || busy.Count == 0)
        {
            return;
        }

        foreach (var data in busy.Values.ToArray())
        {
            Pool(data.gameObject);
        }
    }

    /// <summary>Prepares for a scene reload: surviving pools take all their copies back, the others are forgotten.</summary>
    public static void Clear()
    {
        foreach (var (name, data) in dataDictionary.ToArray())
        {
            if (data.DontDestroy)
            {
                PoolEverything(data.Template);
                continue;
            }

            poolDictionary.Remove(name);
            dataDictionary.Remove(name);
            objectGroupDictinary.Remove(name);
        }

        busyDictionary = [];
    }

    private static void Forget()
    {
        dataDictionary.Clear();
        poolDictionary.Clear();
        objectGroupDictinary.Clear();
        busyDictionary = [];
    }

    private static void CreatePool(IPoolData data)
    {
        var name = data.Template.Name;
        if (poolDictionary.ContainsKey(name))
        {
            return;
        }

        var count = data.Capacity > 0 ? data.Capacity : baseCapacity;
        poolDictionary.Add(name, new Queue<ObjectData>());
        var group = Engine.Scene.Create("[POOL] " + name + " group");
        group.AddComponent<PoolReturnTimer>();
        group.KeepAcrossLoads = data.DontDestroy;
        objectGroupDictinary.Add(name, group.Transform);
        for (var i = 0; i < count; i++)
        {
            ExtendPool(data.Template);
        }
    }

    private static void ExtendPool(Template template)
    {
        var copy = Engine.Scene.Instantiate(template);
        var data = dataDictionary[template.Name];
        copy.KeepAcrossLoads = data.DontDestroy;
        copy.Name = template.Name;
        var components = new Dictionary<Type, Component>();
        foreach (var type in data.Components)
        {
            if (copy.GetComponent(type) is { } component)
            {
                components[component.GetType()] = component;
            }
        }

        PoolEnqueue(new ObjectData(copy, components));
    }

    private static ObjectData? GetData(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var name = template.Name;
        if (!poolDictionary.TryGetValue(name, out var queue))
        {
            _engine?.Log.Error($"Pool: no pool exists for the template '{name}'.");
            return null;
        }

        if (queue.Count == 0)
        {
            ExtendPool(template);
        }

        var data = queue.Dequeue();
        if (!busyDictionary.TryGetValue(name, out var busy))
        {
            busy = [];
            busyDictionary.Add(name, busy);
        }

        data.Lease++;
        busy[data.gameObject.InstanceId] = data;
        if (dataDictionary[name].PoolTime > 0)
        {
            Timer(name)?.ReturnLater(data, dataDictionary[name].PoolTime);
        }

        data.gameObject.Transform.SetParent(null, keepWorldPosition: true);
        data.gameObject.SetActive(true);
        return data;
    }

    private static void PoolEnqueue(ObjectData data)
    {
        var name = data.gameObject.Name;
        data.gameObject.Transform.SetParent(objectGroupDictinary[name], keepWorldPosition: true);
        poolDictionary[name].Enqueue(data);
        data.gameObject.SetActive(false);
    }

    private static PoolReturnTimer? Timer(string name) =>
        objectGroupDictinary.TryGetValue(name, out var group) ? group.SceneObject.GetComponent<PoolReturnTimer>() : null;

    // An unknown pool passes here, so that the take reports it as such.
    private static bool Caches<T>(Template template) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!dataDictionary.TryGetValue(template.Name, out var data) || Array.IndexOf(data.Components, typeof(T)) >= 0)
        {
            return true;
        }

        _engine?.Log.Error($"Pool: the pool of '{template.Name}' caches no {typeof(T).Name}; nothing was handed out.");
        return false;
    }

    private static T? Cached<T>(ObjectData? data) where T : Component =>
        data is not null && data.components.TryGetValue(typeof(T), out var component) ? (T)component : null;

    private static Engine Engine => _engine ?? throw new InvalidOperationException("Pools are used before any pool was created.");
}
