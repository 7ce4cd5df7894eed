namespace Fenwold;

/// <summary>A small registry of values keyed by the class named at each call.</summary>
public sealed class TypeRepository<TValue>
{
    private readonly Dictionary<Type, TValue> dataBase;

    /// <summary>Creates an empty registry.</summary>
    public TypeRepository() => dataBase = [];

    /// <summary>Uses <paramref name="data"/> as is, shared with the caller.</summary>
    public TypeRepository(Dictionary<Type, TValue> data) => dataBase = data;

    /// <summary>The value stored under <typeparamref name="T"/>; a class not stored is an error.</summary>
    public T Get<T>() where T : TValue => (T)dataBase[typeof(T)]!;

    /// <summary>Whether a value is stored under <typeparamref name="T"/>.</summary>
    public bool HasType<T>() where T : TValue => dataBase.ContainsKey(typeof(T));

    /// <summary>Stores <paramref name="data"/> under <typeparamref name="T"/> unless something is stored there.</summary>
    public void TryCreateData<T>(T data) where T : TValue => dataBase.TryAdd(typeof(T), data);

    /// <summary>Replaces the value under <typeparamref name="T"/> only if one is stored.</summary>
    public void OverrideData<T>(T data) where T : TValue
    {
        if (dataBase.ContainsKey(typeof(T)))
        {
            dataBase[typeof(T)] = data;
        }
    }

    /// <summary>Removes the entry of <typeparamref name="T"/>; the argument itself is not looked at.</summary>
    public void Remove<T>(T data) where T : TValue => dataBase.Remove(typeof(T));
}
